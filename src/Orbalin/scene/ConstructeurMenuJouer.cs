/*
 * Builds the play menu's canvas on the camera's ring and returns its node. The left column comes
 * from a table that pairs a node name and a text with a handler of the interface controller. The
 * right side is one panel whose field, result text and button are made first, then passed to the
 * saves list, which moves them while it shows. ConstructeurScene later finds the panel and the
 * result text by node name and the field by its component, so these must stay under the panel.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The play menu: five actions in a column on the left, and on the right the entry panel that each of them
/// prepares (a field, a result text, one button).
/// </summary>
public static class ConstructeurMenuJouer
{
    public const string NomChamp = "ChampEntree";
    public const string NomBoutonEntree = "BoutonEntree";

    private static readonly Vector2 positionPanel = new(330, -10);

    public static Node Construire(Scene scene, ControleurInterface interfaceJeu)
    {
        var canevas = ConstructeurScene.CanevasAnneau(scene, ControleurInterface.Canevas.MenuJouer);
        StyleInterface.Titre(canevas, "Jouer");
        StyleInterface.Fleche(canevas, droite: false, "Menu principal", interfaceJeu.TournerInterfaceGauche);
        // Shown once a game is in progress.
        StyleInterface.Fleche(canevas, droite: true, "Partie", interfaceJeu.TournerInterfaceDroite).Node.SetActive(false);

        var actions = new (string Nom, string Texte, Action Action)[]
        {
            ("BoutonNouvellePartie", "Nouvelle partie", interfaceJeu.NouvellePartie),
            ("BoutonCharger", "Charger un cube", interfaceJeu.Charger),
            (NomsNoeuds.BoutonSauvegarder, "Sauvegarder", interfaceJeu.Sauvegarder),
            ("BoutonEntrerSonCube", "Entrer son cube", interfaceJeu.EntrerSonCube),
            ("BoutonContreLaMontre", "Contre la montre", interfaceJeu.ContreLaMontre),
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var (nom, texte, action) = actions[i];
            // Centres are 105 apart: i = 0 gives y = 210, i = 2 gives 0 and i = 4 gives -210, so
            // five buttons sit evenly about the middle.
            StyleInterface.Bouton(canevas, nom, new Vector2(-370, 210 - 105 * i), StyleInterface.TailleBoutonMenu, texte, action);
        }
        // Nothing to save before a game is on.
        canevas.FindChild(NomsNoeuds.BoutonSauvegarder)!.GetRequiredComponent<Button>().Interactable = false;

        var panel = UIFactory.Element(canevas, NomsNoeuds.PanelEntree, positionPanel, new Vector2(640, 540)).Node;
        UIFactory.InputField(panel, NomChamp, new Vector2(0, 150), new Vector2(540, 84), ContentType.IntegerNumber,
            "Taille du cube [2, 17]", StyleInterface.PoliceBouton);
        var resultat = UIFactory.Label(panel, NomsNoeuds.TexteResultat, new Vector2(0, 10), new Vector2(620, 140), "", StyleInterface.PoliceTexte);
        resultat.Color = StyleInterface.CouleurTexteDiscret;
        var bouton = StyleInterface.SansDoubleClic(StyleInterface.Bouton(panel, NomBoutonEntree, new Vector2(0, -150), new Vector2(420, 90), "Créer cube"));
        // Comes last because the list stores these three nodes with the positions they take while
        // it shows.
        ConstructeurListeSauvegardes.Construire(panel, panel.FindChild(NomChamp)!.GetRequiredComponent<InputField>(), resultat.Node, bouton.Node);
        return canevas;
    }
}
