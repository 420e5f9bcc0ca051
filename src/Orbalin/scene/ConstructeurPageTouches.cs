/*
 * Builds the page of key bindings as a hidden panel on the overlay canvas, plus the button on the
 * settings canvas that opens it. Construire needs both canvases in the scene already, so
 * ConstructeurScene calls it after their builders. It puts one PageTouches component on the
 * background node and wires the buttons to it, while Colonnes decides which actions go in which
 * column and Ligne makes each row. A click on a row passes its action to the page's Attendre.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Reglages;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The keys' page of the settings, a panel over the screen that the settings' "Clavier…" button opens: the map to
/// play with, every action with its key (a click on its row, then a key, changes it), "Rétablir" and "Fermer".
/// </summary>
public static class ConstructeurPageTouches
{
    public const string NomPanel = "PanelTouches";
    public const string NomBoutonOuvrir = "BoutonClavier";
    public const string NomBoutonDisposition = "BoutonDisposition";
    public const string NomBoutonRetablir = "BoutonRetablir";
    public const string NomBoutonFermer = "BoutonFermerTouches";
    public const string NomMessage = "MessageTouches";
    public const string NomTouche = "Touche";
    public const string Titre = "Touches du clavier";

    /// <summary>The row of an action, a button named after the action's name in the settings file.</summary>
    public static string NomLigne(ActionClavier action) => "Ligne " + DescriptionAction.Nom(action);

    /// <summary>
    /// The panel is 3 * 600 + 60 = 1860 wide: three columns with gaps of 10 take 1820, which leaves
    /// 20 at each side.
    /// </summary>
    private const float largeurColonne = 600, hauteurLigne = 50;

    public static Node Construire(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var overlay = scene.Find(NomsNoeuds.CanevasScreenOverlay)
            ?? throw new InvalidOperationException($"The keys' page needs \"{NomsNoeuds.CanevasScreenOverlay}\".");
        var fond = UIFactory.Image(overlay, NomPanel, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        fond.Node.GetRequiredComponent<RectTransform>().Stretch();
        var panel = UIFactory.Image(fond.Node, "Panel", Vector2.Zero, new Vector2(3 * largeurColonne + 60, 1020), StyleInterface.CouleurPanneau with { A = 0.98f }, 18);
        UIFactory.Label(panel.Node, "Titre", new Vector2(0, 455), new Vector2(1200, 70), Titre, StyleInterface.PoliceBouton + 6).Color = Color.White;
        // Added before the buttons, since their handlers are methods of this instance.
        var page = fond.Node.AddComponent<PageTouches>();
        StyleInterface.Bouton(panel.Node, NomBoutonDisposition, new Vector2(0, 380), new Vector2(640, 64), "", page.ChangerDisposition, grossissant: false);

        // One title per list returned by Colonnes, in the same order; a fourth list without a
        // title would make titres[c] throw.
        string[] titres = ["Faces", "Deux couches", "Cube et vue"];
        var colonnes = Colonnes();
        for (int c = 0; c < colonnes.Count; c++)
        {
            // Centres the middle column: c = 0, 1, 2 gives x = -610, 0, 610.
            float x = (c - 1) * (largeurColonne + 10);
            UIFactory.Label(panel.Node, "Colonne", new Vector2(x, 318), new Vector2(largeurColonne, 50), titres[c], StyleInterface.PoliceTexte).Color =
                StyleInterface.CouleurTexteDiscret;
            // Rows go down from y = 265 in steps of 50, so the twelve rows of a faces column end
            // at 265 - 550 = -285, above the message at -385.
            for (int i = 0; i < colonnes[c].Count; i++)
                Ligne(panel.Node, page, colonnes[c][i], new Vector2(x, 265 - hauteurLigne * i));
        }

        var message = UIFactory.Label(panel.Node, NomMessage, new Vector2(0, -385), new Vector2(1800, 50), "", StyleInterface.PoliceTexte - 2);
        message.Color = Color.White;
        StyleInterface.Bouton(panel.Node, NomBoutonRetablir, new Vector2(-170, -455), new Vector2(300, 70), "Rétablir", page.Retablir);
        StyleInterface.Bouton(panel.Node, NomBoutonFermer, new Vector2(170, -455), new Vector2(300, 70), "Fermer", page.Fermer);
        // Hides the background with all it holds. The opening button sits on the settings canvas,
        // outside this node, so it stays clickable while the page is closed.
        fond.Node.SetActive(false);

        // One button on the settings, between the title and the rows, that opens the page.
        var reglages = scene.Find(NomsNoeuds.CanevasReglages)
            ?? throw new InvalidOperationException($"The keys' page needs \"{NomsNoeuds.CanevasReglages}\".");
        StyleInterface.Bouton(reglages, NomBoutonOuvrir, new Vector2(-615, 255), new Vector2(270, 110), "Touches\ndu clavier…", page.Ouvrir);
        return fond.Node;
    }

    /// <summary>The faces' turns, R L U D F B each before its inverse, the wide turns likewise, then the rest.</summary>
    private static List<List<ActionClavier>> Colonnes()
    {
        ActionClavier[] ordre = [ActionClavier.R, ActionClavier.L, ActionClavier.U, ActionClavier.D, ActionClavier.F, ActionClavier.B];
        // Relies on the enum placing each inverse right after its turn: six faces give twelve
        // entries, R, R + 1, L, L + 1 and so on.
        var faces = ordre.SelectMany(a => new[] { a, a + 1 }).ToList();
        // Shifts each face turn by the fixed distance from R to RLarge, so the wide turns must be
        // declared in the same order as the simple ones. R becomes RLarge, and R + 1 becomes
        // RLarge + 1.
        var larges = faces.Select(a => a + (ActionClavier.RLarge - ActionClavier.R)).ToList();
        // Takes the actions from X upward by value. A new action declared before X, outside the
        // two groups above, would get no row.
        var reste = Enum.GetValues<ActionClavier>().Where(a => a >= ActionClavier.X).ToList();
        return [faces, larges, reste];
    }

    private static void Ligne(Node panel, PageTouches page, ActionClavier action, Vector2 position)
    {
        var ligne = UIFactory.Button(panel, NomLigne(action), position, new Vector2(largeurColonne, hauteurLigne - 6),
            DescriptionAction.LibelleCourt(action), StyleInterface.PoliceTexte - 3);
        ligne.Node.GetRequiredComponent<Image>().Color = PageTouches.CouleurLigne;
        // Fetched before the key's label is added below, while the button's own label is the one
        // to find.
        var libelle = ligne.Node.GetComponentInChildren<Label>()!;
        libelle.HorizontalAlignment = HorizontalAlignment.Left;
        libelle.Node.GetRequiredComponent<RectTransform>().Stretch(14);
        // Covers the same area as the first label, 14 in from the edges; opposite alignments keep
        // the action on the left and its key on the right.
        var touche = UIFactory.Label(ligne.Node, NomTouche, Vector2.Zero, Vector2.Zero, "", StyleInterface.PoliceTexte - 3);
        touche.Node.GetRequiredComponent<RectTransform>().Stretch(14);
        touche.HorizontalAlignment = HorizontalAlignment.Right;
        touche.Color = PageTouches.CouleurTouche;
        ligne.OnClick.AddListener(() => page.Attendre(action));
    }
}
