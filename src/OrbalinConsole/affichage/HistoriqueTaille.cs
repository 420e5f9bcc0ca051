using System.Globalization;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Storage;

namespace OrbalinConsole.Affichage;

/// <summary>
/// One size's figures in the terminal, as the window's statistics show them: best single, current and best averages
/// of 5 and 12, mean, number of solves, then the last solves as a line of blocks, the higher the slower.
/// </summary>
public static class HistoriqueTaille
{
    /// <summary>From the fastest of the solves shown to the slowest.</summary>
    public const string Blocs = "▁▂▃▄▅▆▇█";

    private const string aucun = "--:--.--";
    private const string titreGraphique = "Derniers temps   ";

    /// <summary>The lines for <paramref name="taille"/>: the figures take 46 columns, the blocks as many of <paramref name="largeur"/> as there are solves.</summary>
    public static IReadOnlyList<string> Lignes(Palette palette, int taille, IReadOnlyList<EssaiChronometre> historique, int largeur)
    {
        var temps = MoyennesTemps.TempsParTaille(historique)[taille - Cube.TailleMinimale];
        var m = MoyennesTemps.Calculer(taille, temps);
        string cube = taille.ToString(CultureInfo.InvariantCulture) + "x" + taille.ToString(CultureInfo.InvariantCulture);
        var lignes = new List<string>
        {
            palette.Gras + "Cube " + cube + " · " + m.Nombre.ToString(CultureInfo.InvariantCulture) + (m.Nombre > 1 ? " résolutions" : " résolution") + palette.Normal,
            "Meilleur temps   " + Texte(m.MeilleurTemps),
            "Moyenne de 5     " + Texte(m.Moyenne5) + "   meilleure " + Texte(m.MeilleureMoyenne5),
            "Moyenne de 12    " + Texte(m.Moyenne12) + "   meilleure " + Texte(m.MeilleureMoyenne12),
            "Moyenne générale " + Texte(m.MoyenneGenerale),
        };
        if (temps.Count > 0)
        {
            var montres = Derniers(temps, Math.Max(1, largeur - titreGraphique.Length));
            lignes.Add(titreGraphique + Graphique(montres, montres.Count));
            lignes.Add(palette.Attenue + new string(' ', titreGraphique.Length) + Blocs[0] + " " + Texte(montres.Min()) + "   "
                + Blocs[^1] + " " + Texte(montres.Max()) + palette.Normal);
        }
        return lignes;
    }

    /// <summary>
    /// The last <paramref name="largeur"/> times as blocks, oldest first, scaled from the fastest of them to the
    /// slowest; times all equal stand at mid-height.
    /// </summary>
    public static string Graphique(IReadOnlyList<float> temps, int largeur)
    {
        var derniers = Derniers(temps, largeur);
        if (derniers.Count == 0)
        {
            return "";
        }
        float min = derniers.Min(), max = derniers.Max();
        var blocs = new char[derniers.Count];
        for (int i = 0; i < blocs.Length; i++)
        {
            int niveau = max > min ? (int)Math.Round((derniers[i] - min) / (max - min) * (Blocs.Length - 1), MidpointRounding.AwayFromZero) : 3;
            blocs[i] = Blocs[niveau];
        }
        return new string(blocs);
    }

    private static List<float> Derniers(IReadOnlyList<float> temps, int nombre) => temps.Skip(Math.Max(0, temps.Count - nombre)).ToList();

    private static string Texte(double? secondes) => secondes is { } s ? TexteTemps.ConvertirEnTexte((float)s) : aucun;

    private static string Texte(float? secondes) => secondes is { } s ? TexteTemps.ConvertirEnTexte(s) : aucun;
}
