using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The saves list of the entry panel: a column of rows under the field (name, size, date and moves, picture), a ×
/// beside each row, the page's arrows under them and the text shown when there is no save. While the list shows,
/// the field goes up to the top of the panel and the button down to its foot.
/// </summary>
public static class ConstructeurListeSauvegardes
{
    public const string NomListe = "ListeSauvegardes";
    public const string NomContenu = "ContenuListe";
    public const string PrefixeLigne = "LigneSauvegarde";
    public const string PrefixeSupprimer = "SupprimerSauvegarde";
    public const string NomImage = "Image";
    public const string NomTexteNom = "Nom";
    public const string NomTexteDetails = "Details";
    public const string NomTexteVide = "TexteAucuneSauvegarde";
    public const string NomTextePage = "TextePage";
    public const string NomPagePrecedente = "PagePrecedente";
    public const string NomPageSuivante = "PageSuivante";

    public const int NbLignes = 5;

    public static readonly Color CouleurLigne = new(0.17f, 0.20f, 0.27f, 0.95f);
    public static readonly Color CouleurSansImage = new(0.30f, 0.32f, 0.38f, 1);

    private static readonly Vector2 tailleLigne = new(548, 72);
    private const float hautListe = 222;
    private const float pasLigne = 78;
    private const float xLigne = -36;

    public static ListeSauvegardes Construire(Node panel, InputField champ, Node texteResultat, Node bouton)
    {
        var liste = UIFactory.Element(panel, NomListe, Vector2.Zero, Vector2.Zero).Node.AddComponent<ListeSauvegardes>();
        var contenu = UIFactory.Element(liste.Node, NomContenu, Vector2.Zero, Vector2.Zero).Node;
        for (int i = 0; i < NbLignes; i++)
        {
            float y = hautListe - pasLigne * i;
            var fond = UIFactory.Image(contenu, PrefixeLigne + i, new Vector2(xLigne, y), tailleLigne, CouleurLigne, 10);
            fond.Node.AddComponent<Button>();
            // The picture at the row's right end leaves its left part in the row's own colour, lit or not.
            var image = UIFactory.Image(fond.Node, NomImage, new Vector2(tailleLigne.X / 2 - 40, 0), new Vector2(64, 64), CouleurSansImage, 4);
            image.RaycastTarget = false;
            var nom = UIFactory.Label(fond.Node, NomTexteNom, new Vector2(-38, 15), new Vector2(448, 36), "", 28);
            var texte = UIFactory.Label(fond.Node, NomTexteDetails, new Vector2(-38, -17), new Vector2(448, 30), "", 21);
            foreach (var label in new[] { nom, texte })
            {
                label.HorizontalAlignment = HorizontalAlignment.Left;
                label.RaycastTarget = false;
            }
            nom.Color = Color.White;
            texte.Color = StyleInterface.CouleurTexteDiscret;
            var supprimer = UIFactory.Button(contenu, PrefixeSupprimer + i, new Vector2(xLigne + tailleLigne.X / 2 + 40, y), new Vector2(60, 60), "×", 40);
            supprimer.Node.GetRequiredComponent<Image>().Color = new Color(0.55f, 0.16f, 0.16f, 1);
        }
        float yPages = hautListe - pasLigne * NbLignes + 14;
        StyleInterface.Bouton(contenu, NomPagePrecedente, new Vector2(-250, yPages), new Vector2(90, 46), "↑", grossissant: false);
        StyleInterface.Bouton(contenu, NomPageSuivante, new Vector2(250, yPages), new Vector2(90, 46), "↓", grossissant: false);
        UIFactory.Label(contenu, NomTextePage, new Vector2(0, yPages), new Vector2(360, 46), "", StyleInterface.PoliceTexte * 0.8f).Color =
            StyleInterface.CouleurTexteDiscret;
        UIFactory.Label(contenu, NomTexteVide, new Vector2(0, hautListe - pasLigne), new Vector2(600, 60), ListeSauvegardes.TexteAucune,
            StyleInterface.PoliceBouton).Color = StyleInterface.CouleurTexteDiscret;

        liste.Contenu = contenu;
        liste.Champ = champ;
        liste.PositionsEnListe =
        [
            (champ.Node, new Vector2(0, hautListe + 80)),
            (texteResultat, new Vector2(0, yPages - 95)),
            (bouton, new Vector2(0, yPages - 214)),
        ];
        return liste;
    }
}
