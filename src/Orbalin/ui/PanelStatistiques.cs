using System.Globalization;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.UI;

/// <summary>
/// One row of the statistics canvas: a cube size's best time, average time and number of tries, read from the
/// statistics file every frame, so that a time just recorded or an erase shows at once.
/// </summary>
public sealed class PanelStatistiques : Component
{
    public const string NomTaille = "Taille";
    public const string NomMeilleurTemps = "MeilleurTemps";
    public const string NomMoyenne = "Moyenne";
    public const string NomNbEssais = "NbEssais";
    public const string TexteAucuneTentative = "Aucune tentative effectuée.";

    private int tailleCube = Cube.TailleMinimale;

    /// <summary>The size whose statistics the panel shows, 2 to 17.</summary>
    /// <exception cref="TaillesTropPetitesException">Below 2; the old size stays.</exception>
    /// <exception cref="TailleTropGrandeException">Above 17; the old size stays.</exception>
    public int TailleCube
    {
        get => tailleCube;
        set
        {
            if (value < Cube.TailleMinimale)
            {
                throw new TaillesTropPetitesException();
            }
            if (value > TailleTropGrandeException.TailleMax)
            {
                throw new TailleTropGrandeException();
            }
            tailleCube = value;
        }
    }

    public Label Taille { get; set; } = null!;

    public Label MeilleurTemps { get; set; } = null!;

    public Label Moyenne { get; set; } = null!;

    public Label NbEssais { get; set; } = null!;

    private ControleurInterface? interfaceJeu;

    protected override void Start()
    {
        var labels = Node.GetComponentsInChildren<Label>(includeInactive: true);
        Label Requis(string nom) => labels.FirstOrDefault(l => l.Node.Name == nom)
            ?? throw new InvalidOperationException($"The statistics panel {Node.Name} has no label \"{nom}\".");
        Taille = Requis(NomTaille);
        MeilleurTemps = Requis(NomMeilleurTemps);
        Moyenne = Requis(NomMoyenne);
        NbEssais = Requis(NomNbEssais);
        Taille.Text = tailleCube.ToString(CultureInfo.InvariantCulture);
        interfaceJeu = Scene.MainCamera?.Node.GetComponent<ControleurInterface>();
    }

    protected override void Update()
    {
        // The file is read only while the player can see the statistics: a canvas out of view costs nothing.
        if (interfaceJeu != null && !interfaceJeu.EstEnVue(ControleurInterface.Canevas.Stats))
        {
            return;
        }
        int n = (int)Math.Round(Statistiques.ObtenirStatistique(tailleCube, Statistiques.ColonneNbTemps));
        if (n != 0)
        {
            MeilleurTemps.Text = GestionnaireChrono.ConvertirEnTexte(Statistiques.ObtenirStatistique(tailleCube, Statistiques.ColonneMeilleurTemps));
            Moyenne.Text = GestionnaireChrono.ConvertirEnTexte(Statistiques.ObtenirStatistique(tailleCube, Statistiques.ColonneTempsMoyen));
            NbEssais.Text = ((int)Math.Round(Statistiques.ObtenirStatistique(tailleCube, Statistiques.ColonneNbTemps))).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            MeilleurTemps.Text = TexteAucuneTentative;
            Moyenne.Text = "";
            NbEssais.Text = "";
        }
    }
}
