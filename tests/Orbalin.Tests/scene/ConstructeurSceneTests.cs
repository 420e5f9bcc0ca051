/*
 * Checks the scene the game is built with and the layout of its menus. ConstructeurSceneTests
 * looks at what the builder leaves behind: the canvases, the cube and piece templates and the face
 * colours. DispositionMenusTests opens the whole game, at several window sizes where the layout
 * depends on them, and looks for elements that leave the window, overlap, or show from a
 * neighbouring canvas. Each test builds its own game. Within a test the camera is posed by hand,
 * and a projection to the screen holds only for the pose set just before it.
 */
using Orbalin;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.Scenes;

public class ConstructeurSceneTests
{
    [Fact]
    public void Le_canevas_de_jeu_porte_le_cube_et_ses_widgets_caches_et_la_superposition_couvre_l_ecran()
    {
        var jeu = SceneDeJeu.Creer(3);
        var scene = jeu.Scene;

        var canevas = scene.Find(NomsNoeuds.CanevasJeu)!;
        Assert.Equal(CanvasRenderMode.WorldSpace, canevas.GetRequiredComponent<Canvas>().RenderMode);
        Assert.Same(canevas, jeu.Cube.Parent);
        // FindChild finds these widgets although they are hidden; they must exist from the start
        // and stay inactive until something shows them.
        foreach (var nom in new[] { NomsNoeuds.PanelModificateurFacettes, NomsNoeuds.Chronometre, NomsNoeuds.BoutonAuto })
        {
            var widget = canevas.FindChild(nom);
            Assert.NotNull(widget);
            Assert.False(widget.ActiveInHierarchy);
        }
        Assert.Equal(CanvasRenderMode.ScreenOverlay, scene.Find(NomsNoeuds.CanevasScreenOverlay)!.GetRequiredComponent<Canvas>().RenderMode);

        // The whole cube stands in the camera's view, in front of the camera.
        var camera = scene.MainCamera!;
        foreach (var piece in jeu.NoeudsPieces())
        {
            var ecran = camera.WorldToScreen(piece.Position);
            // The bounds are those of a 1280 by 720 window. A piece is judged by its node's
            // position, and Z is its depth, which must lie beyond the near plane.
            Assert.InRange(ecran.X, 0, 1280);
            Assert.InRange(ecran.Y, 0, 720);
            Assert.True(ecran.Z > camera.NearClip);
        }
    }

    [Fact]
    public void Les_canevas_restent_vides_sur_le_cube_jusqu_a_ce_qu_un_widget_s_affiche_qui_est_alors_dessine_et_clique()
    {
        var jeu = SceneDeJeu.Creer(3, melanger: true);
        var jeuCanevas = jeu.Scene.Find(NomsNoeuds.CanevasJeu)!.GetRequiredComponent<Canvas>();
        var overlay = jeu.Scene.Find(NomsNoeuds.CanevasScreenOverlay)!.GetRequiredComponent<Canvas>();
        // Each look at the draw lists comes after a refresh, so that they show the scene as it
        // stands now.
        jeuCanevas.RefreshDrawList(0);
        overlay.RefreshDrawList(0);
        // The cube's nodes are 3-D content: nothing of them is drawn on the canvas or stops the pointer.
        Assert.Empty(jeuCanevas.DrawList);
        Assert.True(jeuCanevas.IsBlank && overlay.IsBlank);
        Assert.False(UIRaycast.IsOverElement(jeu.Scene, new Vector2(640, 360)));

        var bouton = jeuCanevas.Node.FindChild(NomsNoeuds.BoutonAuto)!;
        var clics = 0;
        bouton.GetRequiredComponent<Button>().OnClick.AddListener(() => clics++);
        bouton.SetActive(true);
        jeu.Hote.Step();
        jeuCanevas.RefreshDrawList(1);
        Assert.False(jeuCanevas.IsBlank);
        // One rectangle, then one text: the button's background must come before its caption, and
        // nothing else on the canvas may be drawn.
        Assert.Equal([DrawCommandKind.Rectangle, DrawCommandKind.Text], jeuCanevas.DrawList.Select(c => c.Kind));
        var centre = UIRaycast.ScreenCenterOf(jeu.Scene, NomsNoeuds.BoutonAuto);
        // Each pointer change gets a frame of its own, so that the press and the release are seen
        // in separate frames and make one click.
        jeu.Hote.PointerMove(centre.X, centre.Y);
        jeu.Hote.Step();
        jeu.Hote.PointerDown(PointerButton.Primary);
        jeu.Hote.Step();
        jeu.Hote.PointerUp(PointerButton.Primary);
        jeu.Hote.Step();
        Assert.Equal(1, clics);
    }

    [Fact]
    public void Le_modele_du_cube_porte_les_composants_du_cube_avec_le_controleur_eteint_jusqu_a_sa_mise_en_place()
    {
        var hote = new HeadlessHost();
        // The builder has to run on the scene before the template is loaded from it.
        ConstructeurScene.Construire(hote.Scene);

        var cube = hote.Scene.Instantiate(hote.Scene.Templates.Load(RessourcesCube.CheminTemplateCube));

        Assert.Equal(RessourcesCube.TagCube, cube.Tag);
        Assert.NotNull(cube.GetComponent<GenerateurCube>());
        Assert.NotNull(cube.GetComponent<GestionAnimationsCube>());
        Assert.NotNull(cube.GetComponent<RotationObjet>());
        Assert.False(cube.GetRequiredComponent<ControleurCube>().Enabled);
    }

    [Fact]
    public void Le_modele_de_piece_a_un_corps_sombre_et_six_facettes_dans_l_ordre_des_faces_comme_l_attend_le_generateur()
    {
        var hote = new HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);

        var piece = hote.Scene.Instantiate(hote.Scene.Templates.Load(GenerateurCube.CheminTemplatePiece));

        Assert.Equal(GenerateurCube.TagPiece, piece.Tag);
        var corps = piece.GetRequiredComponent<MeshRenderer>();
        Assert.NotNull(corps.Mesh);
        // Dark is taken as the three channels adding up to less than 0.5.
        Assert.True(corps.Material!.Color.R + corps.Material.Color.G + corps.Material.Color.B < 0.5f);
        // The walk starts with the piece itself, which Skip(1) leaves out; the six nodes after it
        // are the facets. Their order is the rule tested here, as the index f below picks the
        // material expected on each face.
        var noeuds = piece.DepthFirst().Skip(1).Take(6).ToList();
        Assert.Equal(GenerateurCube.NomsFaces, noeuds.Select(n => n.Name));
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            var facette = noeuds[f];
            Assert.Equal(RessourcesCube.TagFace, facette.Tag);
            Assert.NotNull(facette.GetComponent<QuadCollider>());
            Assert.Equal(0.9f, facette.LocalScale.X);
            var rendu = facette.GetRequiredComponent<MeshRenderer>();
            Assert.Equal(ControleurCube.CheminsMateriaux[f], rendu.Material!.Name);
            // The texture corners go with the mesh's vertices in order: two opposite corners
            // first, then the other two. The same corners in another order would lay the texture
            // differently on the facet.
            Assert.Equal([new(0, 0), new(1, 1), new(1, 0), new(0, 1)], rendu.Mesh!.Uvs);
            // The visible side faces out of the piece, a little proud of the body.
            var dehors = Vector3.Transform(-Vector3.UnitZ, facette.LocalRotation);
            Assert.True(Vector3.Dot(dehors, Vector3.Normalize(facette.LocalPosition)) > 0.999f);
            Assert.True(facette.LocalPosition.Length() > 0.5f);
        }
    }

    [Fact]
    public void Les_six_couleurs_des_faces_se_distinguent_pour_les_joueurs_qui_confondent_rouge_et_orange_ou_jaune_et_blanc()
    {
        // A weighted sum where green counts most and blue least. The weights add up to 1, so white
        // gives 1 and pure red 0.2126. It stands for how light a colour looks, which can still
        // tell two colours apart when their hues are confused.
        static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        // The gap between the strongest and the weakest channel: 0 for white or a grey, 1 for a
        // pure yellow (1, 1, 0).
        static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
        var rouge = TexturesFaces.CouleurDe(Couleur.Rouge);
        var orange = TexturesFaces.CouleurDe(Couleur.Orange);
        var blanc = TexturesFaces.CouleurDe(Couleur.Blanc);
        var jaune = TexturesFaces.CouleurDe(Couleur.Jaune);

        // These differences are signed: orange must be the lighter of its pair, and yellow the
        // more saturated of its own. Green, further down, may be lighter or darker than red.
        Assert.True(Luminance(orange) - Luminance(rouge) > 0.2f);
        Assert.True(Saturation(jaune) - Saturation(blanc) > 0.7f);
        Assert.True(MathF.Abs(Luminance(TexturesFaces.CouleurDe(Couleur.Vert)) - Luminance(rouge)) > 0.15f);
    }
}

/// <summary>
/// Works on rectangles taken from the laid-out scene: in canvas units to compare elements with each
/// other and with their canvas, and in pixels, through CanvasToScreen, to compare them with the
/// window.
/// </summary>
public class DispositionMenusTests
{
    /// <summary>From 4:3 to 16:9, the smallest window the game is made for among them.</summary>
    public static TheoryData<int, int> EcransJusqua16Sur9 => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 1024, 768 } };

    /// <summary>From 4:3 to 21:9.</summary>
    public static TheoryData<int, int> Ecrans
    {
        get
        {
            // The property builds a new TheoryData at each reading, so adding the wide screen here
            // leaves the other list at its four sizes.
            var ecrans = EcransJusqua16Sur9;
            ecrans.Add(2560, 1080);
            return ecrans;
        }
    }

    [Theory]
    [MemberData(nameof(Ecrans))]
    public void Sur_chaque_canevas_les_elements_affiches_tiennent_dans_le_canevas_sans_se_chevaucher(int largeur, int hauteur)
    {
        var joueur = JoueurMenus.Ouvrir(largeur, hauteur);
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonNouvellePartie", "3");
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheGauche);
        joueur.AttendreCamera();
        // Every canvas as the player meets it: a game in free play, the entry panel open, the play menu's arrow shown.
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonCharger");
        foreach (var canevas in new[] { NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.CanevasMenuJouer, NomsNoeuds.CanevasJeu,
                     NomsNoeuds.CanevasReglages, NomsNoeuds.CanevasStats, NomsNoeuds.CanevasScreenOverlay })
        {
            var racine = joueur.Scene.Find(canevas)!;
            var cadre = racine.GetRequiredComponent<Canvas>().Rect;
            // The overlay's panel shows only when asked; look at it as it shows.
            if (canevas == NomsNoeuds.CanevasScreenOverlay)
                joueur.Confirmation.PanelBoutons.LocalScale = Vector3.One;
            // Kept are the selectable elements and the labels that are not a direct child of one,
            // since a button's own caption would only repeat the button. Hidden nodes are left
            // out, except on the overlay, whose panels are hidden until asked for.
            var elements = racine.DepthFirst(includeInactive: canevas == NomsNoeuds.CanevasScreenOverlay).Skip(1)
                .Where(n => n.ActiveInHierarchy || canevas == NomsNoeuds.CanevasScreenOverlay)
                .Where(n => n.GetComponent<Selectable>() != null || (n.GetComponent<Label>() != null && n.Parent?.GetComponent<Selectable>() == null))
                .Select(n => (n.Name, Rect: n.GetRequiredComponent<RectTransform>().CanvasRect, Panel: PanelDe(n, racine)))
                .ToList();
            var toile = racine.GetRequiredComponent<Canvas>();
            foreach (var (nom, rect, _) in elements)
            {
                Assert.True(rect.Min.X >= cadre.Min.X && rect.Min.Y >= cadre.Min.Y && rect.Max.X <= cadre.Max.X && rect.Max.Y <= cadre.Max.Y,
                    $"{nom} of {canevas} lies outside it: {rect} in {cadre}");
                // Seen from the camera facing it, every corner is in the window.
                if (canevas != NomsNoeuds.CanevasScreenOverlay)
                    FaireFace(joueur, canevas);
                foreach (var coin in new[] { rect.Min, rect.Max, new Vector2(rect.Min.X, rect.Max.Y), new Vector2(rect.Max.X, rect.Min.Y) })
                {
                    var p = toile.CanvasToScreen(coin);
                    // Half a pixel of slack on each side absorbs rounding. A null point does not
                    // match the pattern, so a corner that cannot be projected fails the test.
                    Assert.True(p is { } q && q.X >= -0.5f && q.X <= largeur + 0.5f && q.Y >= -0.5f && q.Y <= hauteur + 0.5f,
                        $"{nom} of {canevas} runs out of the {largeur}×{hauteur} window at {p}");
                }
            }

            for (int i = 0; i < elements.Count; i++)
            {
                // Starting at i + 1 takes each pair once and never sets an element against itself.
                for (int j = i + 1; j < elements.Count; j++)
                {
                    // The overlay's panels are modal: one shows at a time.
                    if (canevas == NomsNoeuds.CanevasScreenOverlay && elements[i].Panel != elements[j].Panel)
                        continue;
                    var (a, b) = (elements[i].Rect, elements[j].Rect);
                    // The rectangles cross when their spans overlap on both axes. The comparisons
                    // are strict: spans of 0 to 100 and 100 to 200 do not overlap, 0 to 100 and 90
                    // to 200 do.
                    bool chevauche = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                    // Tested both ways, as the order of the list does not say which of the two is
                    // the container.
                    bool dedans = a.Min.X <= b.Min.X && a.Min.Y <= b.Min.Y && a.Max.X >= b.Max.X && a.Max.Y >= b.Max.Y
                                  || b.Min.X <= a.Min.X && b.Min.Y <= a.Min.Y && b.Max.X >= a.Max.X && b.Max.Y >= a.Max.Y;
                    // A label may stand inside a panel that holds it; two elements side by side must not touch.
                    Assert.False(chevauche && !dedans, $"{elements[i].Name} and {elements[j].Name} overlap on {canevas}");
                }
            }
        }
    }

    /// <summary>Puts the camera where it stands still in front of that canvas.</summary>
    private static void FaireFace(JoueurMenus joueur, string canevas)
    {
        var camera = joueur.Scene.MainCamera!.Node;
        // First throws if no canvas of the enumeration bears that name, which stops the test
        // instead of letting it look from the wrong place.
        var place = Enum.GetValues<ControleurInterface.Canevas>().First(c => ControleurInterface.NomDuCanevas(c) == canevas);
        // The statistics canvas has a camera pose of its own; for the others the camera stays at
        // the origin and only turns.
        var (position, rotation) = place == ControleurInterface.Canevas.Stats
            ? DispositionCanevas.PoseCameraStats()
            : (Vector3.Zero, DispositionCanevas.RotationAnneau(place));
        camera.LocalPosition = position;
        camera.LocalRotation = rotation;
    }

    private static Node PanelDe(Node noeud, Node canevas)
    {
        // Climbs until the parent is the canvas, and so returns the canvas's direct child that
        // holds the node, or the node itself if it is that child.
        while (noeud.Parent != null && noeud.Parent != canevas)
            noeud = noeud.Parent;
        return noeud;
    }

    // Wider than 16:9, the view sees past the neighbours' edges: their arrows show at the screen's sides.
    [Theory]
    [MemberData(nameof(EcransJusqua16Sur9))]
    public void Face_a_un_canevas_de_l_anneau_rien_des_canevas_voisins_ne_se_montre_au_bord_de_l_ecran(int largeur, int hauteur)
    {
        // A wide view sees a little more than a quarter turn: the neighbours' edges stand just inside the screen's.
        var joueur = JoueurMenus.Ouvrir(largeur, hauteur);
        var camera = joueur.Scene.MainCamera!.Node;
        // The first four canvases form the ring. Their index is cast to Canevas below, so the list
        // has to follow the order of that enumeration.
        var anneau = joueur.Interface.ListeCanevas.Take(4).ToList();
        for (int i = 0; i < anneau.Count; i++)
        {
            camera.LocalRotation = DispositionCanevas.RotationAnneau((ControleurInterface.Canevas)i);
            // The next and the previous canvas round the ring. Adding 3 instead of subtracting 1
            // keeps the index from going negative: for i = 0 they are 1 and 3.
            foreach (var voisin in new[] { anneau[(i + 1) % 4], anneau[(i + 3) % 4] })
            {
                var toile = voisin.GetRequiredComponent<Canvas>();
                foreach (var element in voisin.DepthFirst(includeInactive: false).Skip(1).Where(n => n.GetComponent<Graphic>() != null))
                {
                    var rect = element.GetRequiredComponent<RectTransform>().CanvasRect;
                    foreach (var coin in new[] { rect.Min, rect.Max, new Vector2(rect.Min.X, rect.Max.Y), new Vector2(rect.Max.X, rect.Min.Y) })
                    {
                        var point = toile.CanvasToScreen(coin);
                        // A null point counts as not seen here, and the bounds are the exact
                        // window, without slack.
                        bool vu = point is { } p && p.X >= 0 && p.X <= largeur && p.Y >= 0 && p.Y <= hauteur;
                        Assert.False(vu, $"{voisin.Name}/{element.Name} shows at {point} in front of {anneau[i].Name}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Les_canevas_de_l_anneau_se_font_face_par_quarts_de_tour_autour_de_la_camera()
    {
        var joueur = JoueurMenus.Ouvrir();
        var camera = joueur.Scene.MainCamera!;
        // Directions are compared by the dot product of unit vectors: above 0.9999, the angle
        // between them is under one degree.
        var devant = Vector3.Normalize(joueur.Interface.ListeCanevas[0].Position);
        Assert.True(Vector3.Dot(camera.Node.Forward, devant) > 0.9999f);
        for (int i = 0; i < 4; i++)
        {
            var canevas = joueur.Interface.ListeCanevas[i];
            // Distances are measured from the origin, the centre of the ring, so the length of a
            // canvas's position is its distance, compared to three decimals.
            Assert.Equal(DispositionCanevas.Distance, canevas.Position.Length(), 3);
            // Each canvas faces the camera: its forward points away from it.
            Assert.True(Vector3.Dot(canevas.Forward, Vector3.Normalize(canevas.Position)) > 0.9999f);
        }
    }
}
