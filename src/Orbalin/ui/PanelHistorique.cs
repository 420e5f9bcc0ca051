using System.Globalization;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.UI;

/// <summary>
/// The statistics canvas's view of one size: its figures (best single, current and best averages of 5 and 12, mean,
/// number of solves), the chart of its times and its last solves. The player picks the size with the two arrows,
/// among the sizes with solves first. The history is read again only when its file changes, and only while the
/// canvas is in view.
/// </summary>
public sealed class PanelHistorique : Component
{
    public const string TexteAucunTemps = "—";
    public const int LongueurMelange = 52;

    private List<EssaiChronometre> historique = [];
    private List<float>[] tempsParTaille = MoyennesTemps.TempsParTaille([]);
    private (long, DateTime)? signatureLue;
    private int? taille;
    private bool aMontrer = true;
    private ControleurInterface? interfaceJeu;

    public Label TitreTaille { get; set; } = null!;

    /// <summary>Best single, average of 5 and its best, average of 12 and its best, mean, number of solves.</summary>
    public IReadOnlyList<Label> Chiffres { get; set; } = [];

    public GraphiqueTemps Graphique { get; set; } = null!;

    /// <summary>The last solves, most recent first: date, time and scramble of each.</summary>
    public IReadOnlyList<(Label Date, Label Temps, Label Melange)> Derniers { get; set; } = [];

    /// <summary>The size shown; the last solve's size when the history is first read, 3 when it is empty.</summary>
    public int Taille => taille ?? 3;

    /// <summary>The sizes in the order the arrows go through them: those with solves first, each group growing.</summary>
    public IReadOnlyList<int> OrdreTailles { get; private set; } = Enumerable.Range(Partie.TailleMin, Partie.TailleMax - Partie.TailleMin + 1).ToList();

    /// <summary>The solves kept, all sizes, as read last.</summary>
    public int NombreEssais => historique.Count;

    public void TailleSuivante() => Choisir(+1);

    public void TaillePrecedente() => Choisir(-1);

    protected override void Start()
    {
        if (TitreTaille is null || Graphique is null || Chiffres.Count < 7)
        {
            throw new InvalidOperationException($"The history panel {Node.Name} was built without its labels or its chart.");
        }
        interfaceJeu = Scene.MainCamera?.Node.GetComponent<ControleurInterface>();
    }

    protected override void Update()
    {
        if (interfaceJeu != null && !interfaceJeu.EstEnVue(ControleurInterface.Canevas.Stats))
        {
            return;
        }
        var source = HistoriqueTemps.DuJoueur;
        var signature = source.Signature();
        if (signature != signatureLue)
        {
            Lire(source);
            signatureLue = signature;
        }
        if (aMontrer)
        {
            Montrer();
            aMontrer = false;
        }
    }

    private void Lire(HistoriqueTemps source)
    {
        try
        {
            historique = source.Lire();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Scene.Application.LogWarning($"The history of timed solves could not be read ({e.Message}): the statistics show none.");
            historique = [];
        }
        tempsParTaille = MoyennesTemps.TempsParTaille(historique);
        OrdreTailles = Enumerable.Range(Partie.TailleMin, tempsParTaille.Length).OrderBy(t => tempsParTaille[t - Partie.TailleMin].Count == 0).ToList();
        if (taille == null && historique.Count > 0)
        {
            taille = historique[^1].Taille;
        }
        aMontrer = true;
    }

    private void Choisir(int sens)
    {
        int i = Math.Max(0, OrdreTailles.ToList().IndexOf(Taille));
        taille = OrdreTailles[(i + sens + OrdreTailles.Count) % OrdreTailles.Count];
        aMontrer = true;
    }

    private void Montrer()
    {
        var temps = tempsParTaille[Taille - Partie.TailleMin];
        var m = MoyennesTemps.Calculer(Taille, temps);
        string cube = "Cube " + Taille.ToString(CultureInfo.InvariantCulture) + "x" + Taille.ToString(CultureInfo.InvariantCulture);
        TitreTaille.Text = cube + " · " + (m.Nombre switch
        {
            0 => "aucune résolution",
            1 => "1 résolution",
            _ => m.Nombre.ToString(CultureInfo.InvariantCulture) + " résolutions",
        });
        string[] textes =
        [
            Texte(m.MeilleurTemps),
            Texte(m.Moyenne5),
            "meilleure : " + Texte(m.MeilleureMoyenne5),
            Texte(m.Moyenne12),
            "meilleure : " + Texte(m.MeilleureMoyenne12),
            Texte(m.MoyenneGenerale),
            m.Nombre.ToString(CultureInfo.InvariantCulture),
        ];
        for (int i = 0; i < textes.Length; i++)
        {
            Chiffres[i].Text = textes[i];
        }
        Graphique.Montrer(temps);

        var derniers = historique.Where(e => e.Taille == Taille).Reverse().Take(Derniers.Count).ToList();
        for (int i = 0; i < Derniers.Count; i++)
        {
            var (date, chrono, melange) = Derniers[i];
            var essai = i < derniers.Count ? derniers[i] : null;
            date.Text = essai?.Date.ToString("dd/MM/yyyy HH:mm", CultureInfo.InvariantCulture) ?? "";
            chrono.Text = essai == null ? "" : TexteTemps.ConvertirEnTexte(essai.Temps);
            melange.Text = essai == null ? "" : Abreger(essai.Melange);
        }
    }

    /// <summary>A scramble cut to what its column holds: a 17-cube's runs past a hundred moves.</summary>
    public static string Abreger(string melange)
    {
        if (melange.Length <= LongueurMelange)
        {
            return melange;
        }
        int fin = melange.LastIndexOf(' ', LongueurMelange - 1);
        return string.Concat(melange.AsSpan(0, fin > 0 ? fin : LongueurMelange - 1), " …");
    }

    private static string Texte(double? secondes) => secondes is { } s ? TexteTemps.ConvertirEnTexte((float)s) : TexteAucunTemps;

    private static string Texte(float? secondes) => secondes is { } s ? TexteTemps.ConvertirEnTexte(s) : TexteAucunTemps;
}
