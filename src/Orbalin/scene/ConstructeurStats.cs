using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The statistics canvas, above the camera's way down from the main menu. It opens on one size's history, chart and
/// averages (<see cref="ConstructeurHistoriqueStats"/>); its top-right button switches to the time trial's best time,
/// average and tries for each size from 2 to 17, in two tables of eight rows side by side, and back. Under them: the
/// way back down, the export of the history, the erase button and the line that tells what those did; over
/// everything, hidden until asked, the question before the erase.
/// </summary>
public static class ConstructeurStats
{
    public const string NomBoutonRetour = "BoutonRetour";
    public const string NomBoutonEffacer = "BoutonEffacerStats";
    public const string NomBoutonExporter = "BoutonExporterHistorique";
    public const string NomBoutonVue = "BoutonVueStats";
    public const string NomMessage = "MessageStats";
    public const string NomConfirmation = "ConfirmationEffacer";
    public const string NomCanevasQuestion = "CanevasQuestion";
    public const string NomBoutonConfirmer = "BoutonConfirmerEffacer";
    public const string NomBoutonAnnuler = "BoutonAnnulerEffacer";

    public static readonly Color CouleurVoile = new(0, 0, 0, 0.6f);
    public static readonly Color CouleurQuestion = new(0.12f, 0.14f, 0.19f, 1);
    public static readonly Color CouleurEffacer = new(0.70f, 0.18f, 0.18f, 1);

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

        var historique = ConstructeurHistoriqueStats.Construire(canevas);
        var vue = StyleInterface.Bouton(canevas, NomBoutonVue,
            new Vector2(DispositionCanevas.Taille.X / 2 - StyleInterface.MargeFleche - StyleInterface.TailleFleche.X / 2, StyleInterface.HauteurFleches),
            StyleInterface.TailleFleche, ChoixVueStats.TexteVersTableau);
        vue.Node.GetRequiredComponent<Image>().Color = StyleInterface.CouleurFleche;
        var choix = vue.Node.AddComponent(new ChoixVueStats
        {
            VueHistorique = historique.Node,
            VueTableau = [canevas.FindChild("Tableau1")!, canevas.FindChild("Tableau2")!],
            TexteBouton = vue.Node.GetComponentInChildren<Label>()!,
        });
        vue.OnClick.AddListener(choix.Basculer);

        var message = UIFactory.Label(canevas, NomMessage, new Vector2(0, -322), new Vector2(1500, 30), "", 24);
        message.Color = StyleInterface.CouleurTexteDiscret;

        StyleInterface.Bouton(canevas, NomBoutonRetour, new Vector2(-520, -385), StyleInterface.TailleBoutonMenu, "↓ Menu principal",
            interfaceJeu.TournerInterfaceBas);
        var exporter = StyleInterface.Bouton(canevas, NomBoutonExporter, new Vector2(0, -385), StyleInterface.TailleBoutonMenu, "Exporter en CSV");
        exporter.Node.AddComponent(new BoutonExporterHistorique { Message = message });
        var effacer = StyleInterface.Bouton(canevas, NomBoutonEffacer, new Vector2(520, -385), StyleInterface.TailleBoutonMenu, "Effacer les statistiques");
        effacer.Node.AddComponent(new BoutonEffacerStats { Confirmation = Confirmation(canevas, message), Historique = historique });
        return canevas;
    }

    /// <summary>
    /// The question before the erase, over a veil that takes the clicks meant for the canvas under it; on a canvas of
    /// its own in front of the history's, which it dims too.
    /// </summary>
    private static ConfirmationEffacerStats Confirmation(Node canevas, Label message)
    {
        var devant = DispositionCanevas.CanevasDevant(canevas, NomCanevasQuestion, 4).Node;
        var voile = UIFactory.Image(devant, NomConfirmation, Vector2.Zero, DispositionCanevas.Taille, CouleurVoile).Node;
        var panneau = UIFactory.Image(voile, "Panneau", Vector2.Zero, new Vector2(1000, 340), CouleurQuestion, 16).Node;
        var question = UIFactory.Label(panneau, "Question", new Vector2(0, 50), new Vector2(940, 150), ConfirmationEffacerStats.TexteQuestion(0), 32);
        question.Color = Color.White;
        var confirmation = voile.AddComponent(new ConfirmationEffacerStats { Question = question, Message = message });
        var confirmer = StyleInterface.Bouton(panneau, NomBoutonConfirmer, new Vector2(-200, -100), new Vector2(340, 84), "Tout effacer", confirmation.Confirmer);
        confirmer.Node.GetRequiredComponent<Image>().Color = CouleurEffacer;
        StyleInterface.Bouton(panneau, NomBoutonAnnuler, new Vector2(200, -100), new Vector2(340, 84), "Annuler", confirmation.Annuler);
        voile.SetActive(false);
        return confirmation;
    }
}
