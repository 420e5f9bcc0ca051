using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The statistics canvas, above the camera's way down from the main menu: the time trial's best time, average and
/// tries for each size from 2 to 17, in two tables of eight rows side by side; the erase button; the way back down.
/// </summary>
public static class ConstructeurStats
{
    public const string NomBoutonRetour = "BoutonRetour";
    public const string NomBoutonEffacer = "BoutonEffacerStats";

    private const int lignesParTableau = 8;
    private const float hauteurLigne = 66;
    private const float hautTableaux = 270;
    private const float policeTableau = 28;

    /// <summary>The columns of a table: title, centre within the table, width.</summary>
    private static readonly (string Titre, string Nom, float X, float Largeur)[] colonnes =
    [
        ("Taille", PanelStatistiques.NomTaille, -290, 100),
        ("Meilleur temps", PanelStatistiques.NomMeilleurTemps, -70, 320),
        ("Moyenne", PanelStatistiques.NomMoyenne, 165, 150),
        ("Essais", PanelStatistiques.NomNbEssais, 300, 110),
    ];

    public static Node Construire(Scene scene, ControleurInterface interfaceJeu)
    {
        var (camera, rotation) = DispositionCanevas.PoseCameraStats();
        var (position, orientation) = DispositionCanevas.PoseDevant(camera, rotation);
        var canevas = UIFactory.WorldCanvas(scene, NomsNoeuds.CanevasStats, DispositionCanevas.Taille, position, orientation,
            DispositionCanevas.Echelle).Node;
        StyleInterface.Titre(canevas, "Statistiques");

        for (int t = 0; t < 2; t++)
        {
            var tableau = UIFactory.Image(canevas, "Tableau" + (t + 1), new Vector2(t == 0 ? -385 : 385, -5),
                new Vector2(740, 620), StyleInterface.CouleurPanneau, 16).Node;
            foreach (var (titre, nom, x, largeur) in colonnes)
            {
                var entete = UIFactory.Label(tableau, "Entete" + nom, new Vector2(x, hautTableaux), new Vector2(largeur, hauteurLigne), titre, policeTableau);
                entete.Color = StyleInterface.CouleurTexteDiscret;
            }
            for (int l = 0; l < lignesParTableau; l++)
            {
                int taille = Cube.TailleMinimale + t * lignesParTableau + l;
                var ligne = UIFactory.Element(tableau, "PanelStatistiques" + taille, new Vector2(0, hautTableaux - hauteurLigne * (l + 1)),
                    new Vector2(720, hauteurLigne)).Node;
                foreach (var (_, nom, x, largeur) in colonnes)
                {
                    UIFactory.Label(ligne, nom, new Vector2(x, 0), new Vector2(largeur, hauteurLigne), "", policeTableau).Color = Color.White;
                }
                ligne.AddComponent(new PanelStatistiques { TailleCube = taille });
            }
        }

        StyleInterface.Bouton(canevas, NomBoutonRetour, new Vector2(-300, -385), StyleInterface.TailleBoutonMenu, "↓ Menu principal",
            interfaceJeu.TournerInterfaceBas);
        var effacer = StyleInterface.Bouton(canevas, NomBoutonEffacer, new Vector2(300, -385), StyleInterface.TailleBoutonMenu, "Effacer les statistiques");
        effacer.Node.AddComponent<BoutonEffacerStats>();
        return canevas;
    }
}
