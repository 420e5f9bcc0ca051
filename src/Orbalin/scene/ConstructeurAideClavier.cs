/*
 * Lays out the on-screen list of keyboard keys and the small hint that points to it. Construire
 * needs the overlay canvas and the game canvas built first; it adds both nodes hidden and returns
 * the dark background, which holds the panel as its child. Remplir throws that child away and
 * builds it again from the rows Lignes gives for a map, so one background serves whichever map is
 * in force. Lignes reads the map through Paire and Touches and keeps nothing, so a changed map
 * shows only after another call to Remplir.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Reglages;

namespace Orbalin.Scenes;

/// <summary>
/// The list of keys, a panel over the screen that F1 or ? shows and hides, written from the map in force each time it
/// shows, and the discreet hint on the game canvas that tells it exists, shown while that canvas is in view. The
/// panel darkens what lies behind it and takes its clicks, as the confirmation does.
/// </summary>
public static class ConstructeurAideClavier
{
    public const string NomPanel = "PanelAideClavier";
    public const string NomIndice = "IndiceAideClavier";
    public const string Titre = "Touches du clavier";
    public const string Indice = "F1 ou ? : touches du clavier";

    private const string nomContenu = "Panel";
    /// <summary>
    /// Two columns of 860 plus 80 make the panel 1800 wide: 20 at each side and 40 between the
    /// columns. In a column the keys take 320, a gap 20 and the effect the remaining 520.
    /// </summary>
    private const float hauteurLigne = 52, largeurColonne = 860, largeurTouches = 320;

    /// <summary>
    /// The order here is the order of the rows, and each word goes through Article, so a new one
    /// must read well after "de " or join its cases.
    /// </summary>
    private static readonly (ActionClavier Action, string Effet)[] faces =
    [
        (ActionClavier.R, "droite"), (ActionClavier.L, "gauche"), (ActionClavier.U, "haut"),
        (ActionClavier.D, "bas"), (ActionClavier.F, "devant"), (ActionClavier.B, "derrière"),
    ];

    /// <summary>Each key of the map with what it does, in the order a player meets them: a turn and its inverse on one line.</summary>
    public static IReadOnlyList<(string Touches, string Effet)> Lignes(CarteTouches carte)
    {
        ArgumentNullException.ThrowIfNull(carte);
        var lignes = new List<(string, string)>();
        // Face turns are listed even without a key, as "— / —"; the wide and whole-cube turns
        // below are left out when neither direction has one.
        foreach (var (action, face) in faces)
            lignes.Add((Paire(carte, action), "face " + Article(face)));
        foreach (var (action, face) in faces)
        {
            // Goes from a face's action to its wide one by the distance between R and RLarge, then
            // to the inverse by one more. This holds only while ActionClavier lists the wide turns
            // in the order of the plain ones, each followed by its inverse.
            var large = action + (ActionClavier.RLarge - ActionClavier.R);
            if (carte.Touches(large).Count + carte.Touches(large + 1).Count > 0)
                lignes.Add((Paire(carte, large), "deux couches " + Article(face)));
        }
        lignes.Add(("chiffre, puis touche", "rang de la couche, ou leur nombre"));
        foreach (var (action, comme) in new[] { (ActionClavier.X, "R"), (ActionClavier.Y, "U"), (ActionClavier.Z, "F") })
        {
            if (carte.Touches(action).Count + carte.Touches(action + 1).Count > 0)
                lignes.Add((Paire(carte, action), "tout le cube, comme " + comme));
        }
        var vues = new[] { ActionClavier.CameraGauche, ActionClavier.CameraDroite, ActionClavier.CameraHaut, ActionClavier.CameraBas };
        lignes.Add((string.Join(" ", vues.Select(v => Touches(carte, v))), "la vue, d'un quart de tour"));
        lignes.Add((Touches(carte, ActionClavier.Defaire), "défaire le dernier mouvement"));
        lignes.Add((Touches(carte, ActionClavier.Refaire), "refaire le mouvement défait"));
        lignes.Add((Touches(carte, ActionClavier.Melanger), "mélanger le cube"));
        // The keys of these last four rows are fixed text, not read from the map: they must be
        // edited by hand if those keys change.
        lignes.Add(("Espace", "mouvement suivant de la solution"));
        lignes.Add(("Entrée", "valider la saisie du menu Jouer"));
        lignes.Add(("Échap", "fermer, revenir vers le menu"));
        lignes.Add(("F1 ou ?", "afficher ou cacher cette aide"));
        return lignes;
    }

    public static Node Construire(Scene scene)
    {
        var overlay = scene.Find(NomsNoeuds.CanevasScreenOverlay)
            ?? throw new InvalidOperationException($"The keys' panel needs \"{NomsNoeuds.CanevasScreenOverlay}\".");
        var fond = UIFactory.Image(overlay, NomPanel, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        fond.Node.GetRequiredComponent<RectTransform>().Stretch();
        Remplir(fond.Node, new CarteTouches(DispositionClavier.Habituelle));
        fond.Node.SetActive(false);

        var jeu = scene.Find(NomsNoeuds.CanevasJeu) ?? throw new InvalidOperationException($"The keys' hint needs \"{NomsNoeuds.CanevasJeu}\".");
        // Centres the hint half an arrow's width in from the left margin, on the left half of the
        // canvas.
        float x = -(DispositionCanevas.Taille.X / 2 - StyleInterface.MargeFleche - StyleInterface.TailleFleche.X / 2);
        var indice = UIFactory.Label(jeu, NomIndice, new Vector2(x, StyleInterface.HauteurFleches - 70), new Vector2(StyleInterface.TailleFleche.X + 60, 40),
            Indice, StyleInterface.PoliceTexte - 4);
        indice.Color = StyleInterface.CouleurTexteDiscret;
        indice.Node.SetActive(false);
        return fond.Node;
    }

    /// <summary>Writes the panel again for this map, in two columns: the turns, then the rest.</summary>
    public static void Remplir(Node fond, CarteTouches carte)
    {
        ArgumentNullException.ThrowIfNull(fond);
        var scene = fond.Scene;
        // Only the inner panel goes: the background keeps its node, and so its shown or hidden
        // state. On the first call, from Construire, there is no panel yet.
        scene.Destroy(fond.FindChild(nomContenu));
        var lignes = Lignes(carte);
        // Rounds up, so an odd row goes to the left: 15 rows, the fewest Lignes gives, make 8 and
        // 7, in a panel 190 + 52 * 8 = 606 high.
        int parColonne = (lignes.Count + 1) / 2;
        float hauteur = 190 + hauteurLigne * parColonne;
        var panel = UIFactory.Image(fond, nomContenu, Vector2.Zero, new Vector2(2 * largeurColonne + 80, hauteur), StyleInterface.CouleurPanneauModal, 18);
        var titre = UIFactory.Label(panel.Node, "Titre", new Vector2(0, hauteur / 2 - 65), new Vector2(1300, 80), Titre, StyleInterface.PoliceBouton + 8);
        titre.Color = Color.White;
        for (int i = 0; i < lignes.Count; i++)
        {
            var (touches, effet) = lignes[i];
            float gauche = i < parColonne ? -largeurColonne - 20 : 20;
            // The remainder starts the right column at the top again. The first row's centre lies
            // 145 under the panel's top, which leaves room for the title, and a full column's last
            // one 97 above its bottom, however many rows there are.
            float y = hauteur / 2 - 145 - hauteurLigne * (i % parColonne);
            var cle = UIFactory.Label(panel.Node, "Touches", new Vector2(gauche + largeurTouches / 2, y), new Vector2(largeurTouches, hauteurLigne), touches,
                StyleInterface.PoliceTexte - 2);
            cle.Color = Color.White;
            cle.HorizontalAlignment = HorizontalAlignment.Right;
            float largeurEffet = largeurColonne - largeurTouches - 20;
            var texte = UIFactory.Label(panel.Node, "Effet", new Vector2(gauche + largeurTouches + 20 + largeurEffet / 2, y), new Vector2(largeurEffet, hauteurLigne),
                effet, StyleInterface.PoliceTexte - 2);
            texte.Color = StyleInterface.CouleurTexteDiscret;
            texte.HorizontalAlignment = HorizontalAlignment.Left;
        }
    }

    /// <summary>
    /// An action may have several keys, or none: the dash then keeps its place, so that a pair
    /// still shows two sides.
    /// </summary>
    private static string Touches(CarteTouches carte, ActionClavier action) =>
        carte.Touches(action).Count == 0 ? "—" : string.Join(" ou ", carte.Touches(action).Select(t => t.Afficher()));

    private static string Paire(CarteTouches carte, ActionClavier action) => Touches(carte, action) + " / " + Touches(carte, action + 1);

    /// <summary>
    /// Contracts "de le": "haut" gives "du haut", while "droite" gives "de droite".
    /// </summary>
    private static string Article(string face) => face is "haut" or "bas" ? "du " + face : "de " + face;
}
