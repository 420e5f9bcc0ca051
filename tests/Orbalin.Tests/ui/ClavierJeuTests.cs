/*
 * Plays the game from the keyboard and checks the cube's model, its drawn pieces and the menus.
 * Letters are tested by geometry: TourVuDeLaCamera says where a piece should go as seen from the
 * camera, and the piece's real position is compared with it in the 24 orientations that
 * Orientations builds. Other tests cover layer digits, wide turns with Ctrl, undo and redo,
 * whole-cube arrows, and the moments when keys must be refused or go to a panel or field. Taper
 * and Raccourci hold the modifier keys through a frame, then release them.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Tests.View;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.UI;

/// <summary>The game played from the keyboard on the headless host, from its menus, as a player types.</summary>
public class ClavierJeuTests
{
    public static readonly TheoryData<char, bool> Lettres = LettresEtSens();

    [Theory]
    [MemberData(nameof(Lettres))]
    public void Chaque_lettre_tourne_la_face_vue_a_sa_place_dans_les_24_orientations_du_cube(char lettre, bool inverse)
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var noeud = joueur.Cube.Node;
        var camera = joueur.Scene.MainCamera!.Node;
        // The cube is not reset between orientations, so the turns pile up on it. That is why the
        // pieces are found again by position on each pass.
        foreach (var orientation in Orientations())
        {
            // Square to the camera, so that each face stands straight at one side of the screen.
            noeud.Rotation = orientation * camera.Rotation;
            joueur.Hote.Step();
            // n points out of the named face, u lies in its plane, and e is where a clockwise
            // quarter turn carries u.
            var (n, u, e) = TourVuDeLaCamera(lettre, camera);
            var pieces = Pieces(joueur);
            var repere = joueur.Cube.GetRequiredComponent<GenerateurCube>().Generateur!;
            // The middle of the 3x3 is given in the generator's own coordinates, and pas is one of
            // its units measured in the world, so the expected positions follow the cube's scale
            // and rotation.
            var centre = repere.TransformPoint(new Vector3(1.5f, -1.5f, 1.5f));
            float pas = Vector3.Distance(repere.TransformPoint(Vector3.UnitX), repere.TransformPoint(Vector3.Zero));
            // The edge piece one step along n and one along u is in the turned layer; its mirror
            // image across the middle is in the opposite layer and must stay still.
            var arete = PlusProche(pieces, centre + (n + u) * pas);
            var opposee = PlusProche(pieces, centre + (-n + u) * pas);
            var positionOpposee = opposee.Position;

            Taper(joueur, lettre.ToString(), inverse);
            joueur.AttendreCubeAuRepos();

            // Seen from the camera: the turned layer is the one on that side, and it turned clockwise as seen from outside.
            var attendue = centre + (n + (inverse ? -e : e)) * pas;
            Assert.True(Vector3.Distance(arete.Position, attendue) < 0.05f * pas,
                $"{(inverse ? "Maj+" : "")}{lettre} at {orientation}: the edge piece went to {arete.Position}, not {attendue}");
            Assert.True(Vector3.Distance(opposee.Position, positionOpposee) < 0.05f * pas, $"{lettre} at {orientation} moved the opposite layer");
        }
        ConcordanceCube.Verifier(noeud);
    }

    /// <summary>
    /// The digit counts layers from the named face, so "2l" with Shift is the second layer from the
    /// left, turned backwards. The last two rows are digits that are not taken as a layer, 2 on a
    /// 3x3 and 3 on a 4x4: the letter then turns the face itself, rank 1.
    /// </summary>
    [Theory]
    [InlineData(4, "2r", FaceCube.Droite, 2, false)]
    [InlineData(4, "2l", FaceCube.Gauche, 2, true)]
    [InlineData(5, "3u", FaceCube.Haut, 3, false)]
    [InlineData(17, "9f", FaceCube.Avant, 9, false)]
    [InlineData(17, "1b", FaceCube.Arriere, 1, false)]
    [InlineData(3, "2r", FaceCube.Droite, 1, false)]
    [InlineData(4, "3r", FaceCube.Droite, 1, false)]
    public void Un_chiffre_avant_la_lettre_tourne_la_couche_de_ce_rang_depuis_la_face(int taille, string touches, FaceCube face, int rang, bool inverse)
    {
        var joueur = JoueurMenus.AvecPartie(taille);
        joueur.AttendreCubeAuRepos();

        Taper(joueur, touches, inverse);
        joueur.AttendreCubeAuRepos();

        var joue = joueur.Cube.Cube.MouvementsExecutes[^1];
        Assert.True(joue.EstEgalA(NotationMouvement.QuartDeTour(face, rang, taille, inverse)), $"{touches} played {joue}");
        ConcordanceCube.Verifier(joueur.Cube.Node);
    }

    [Fact]
    public void Les_fleches_tournent_tout_le_cube_et_une_lettre_tapee_pendant_le_tour_vise_la_face_qui_arrive()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var cube = joueur.Cube;
        var camera = joueur.Scene.MainCamera!.Node;
        var depart = cube.Node.Rotation;
        int joues = cube.NbMouvementsExecutes;

        joueur.Hote.PressKey(Key.Right);
        // Two frames are enough to start the turn but not to finish it, so the letter below is
        // typed while the cube is moving.
        joueur.Hote.Step(2);
        Assert.NotEqual(depart, cube.Node.Rotation);
        Taper(joueur, "r", false);
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(0.5f);

        // Multiplying on the left applies the quarter turn after the starting rotation, about the
        // camera's up axis in world space.
        var attendue = Rotations.AxisAngle(camera.Up, -90) * depart;
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 leaves about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(attendue, cube.Node.Rotation)) > 0.9999f, $"the cube stands at {cube.Node.Rotation}");
        // The former front face now stands on the right, and R turned it.
        Assert.True(cube.Cube.MouvementsExecutes[^1].EstEgalA(NotationMouvement.QuartDeTour(FaceCube.Avant, 3)));
        Assert.Equal(joues + 1, cube.NbMouvementsExecutes);

        // Three keys in one frame: up and down cancel out, and left undoes the earlier right. The
        // cube returns to its start if none of them is lost while another is turning.
        foreach (var touche in new[] { Key.Up, Key.Down, Key.Left })
            joueur.Hote.PressKey(touche);
        joueur.Hote.Step();
        joueur.AttendreSecondes(1);
        Assert.True(MathF.Abs(Quaternion.Dot(depart, cube.Node.Rotation)) > 0.9999f, "up, down and left did not bring the cube back");
        ConcordanceCube.Verifier(cube.Node);
    }

    /// <summary>
    /// Without a digit Ctrl turns two layers, or one on a 2x2; with a digit it turns that many. The
    /// turn is recorded as one move per layer, yet has to be undone as a whole.
    /// </summary>
    [Theory]
    [InlineData(4, "", false, FaceCube.Droite, 2)]
    [InlineData(4, "", true, FaceCube.Gauche, 2)]
    [InlineData(5, "3", false, FaceCube.Haut, 3)]
    [InlineData(17, "", false, FaceCube.Arriere, 2)]
    [InlineData(17, "9", true, FaceCube.Avant, 9)]
    [InlineData(3, "", false, FaceCube.Droite, 2)]
    [InlineData(2, "", false, FaceCube.Droite, 1)]
    public void Ctrl_et_une_lettre_tournent_les_couches_larges_notees_une_a_une_et_un_seul_Ctrl_Z_les_defait(
        int taille, string chiffre, bool inverse, FaceCube face, int couches)
    {
        var joueur = JoueurMenus.AvecPartie(taille);
        joueur.AttendreCubeAuRepos();
        var cube = joueur.Cube;
        // An ordinary turn comes first, so that the undo has something it must not swallow along
        // with the wide turn.
        Taper(joueur, "u", false);
        joueur.AttendreCubeAuRepos();
        int avant = cube.NbMouvementsExecutes;
        var lettre = char.ToLowerInvariant(NotationMouvement.Lettre(face));

        // The digit gets a frame of its own before the shortcut, so it has to be remembered until
        // the letter comes. An empty digit types nothing.
        Taper(joueur, chiffre, false);
        Raccourci(joueur, Enum.Parse<Key>(char.ToUpperInvariant(lettre).ToString()), inverse);

        // Ranks count inwards from the face: 3 layers from the top of a 5x5 are expected as
        // quarter turns of ranks 1, 2 and 3, in that order.
        var attendus = Enumerable.Range(1, couches).Select(r => NotationMouvement.QuartDeTour(face, r, taille, inverse)).ToList();
        var joues = cube.Cube.MouvementsExecutes.Skip(avant).ToList();
        Assert.Equal(attendus.Count, joues.Count);
        Assert.All(attendus.Zip(joues), p => Assert.True(p.First.EstEgalA(p.Second), $"{p.Second} played for {p.First}"));
        ConcordanceCube.Verifier(cube.Node);

        // One undo takes the wide turn whole, one redo plays it whole again, and the face turn before it stays apart.
        Raccourci(joueur, Key.Z, maj: false);
        Assert.Equal((avant, couches), (cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
        Raccourci(joueur, Key.Y, maj: false);
        Assert.Equal((avant + couches, 0), (cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
        Raccourci(joueur, Key.Z, maj: false);
        Raccourci(joueur, Key.Z, maj: false);
        // With avant = 1 and 2 layers, the counts go from (3, 0) to (1, 2) at the first undo and
        // (0, 3) at the second, which takes the single turn by itself.
        Assert.Equal((avant - 1, couches + 1), (cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
        ConcordanceCube.Verifier(cube.Node);
    }

    [Fact]
    public void Une_touche_tourne_sa_couche_des_l_image_qui_suit()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var pieces = Pieces(joueur);
        // The rotations are copied now, since the nodes themselves will change; the check below
        // then needs just one piece to have moved.
        var poses = pieces.Select(p => p.Rotation).ToList();

        Taper(joueur, "r", false);
        joueur.Hote.Step();

        Assert.Contains(pieces.Zip(poses), p => p.First.Rotation != p.Second);
    }

    [Fact]
    public void Ctrl_Z_defait_et_Ctrl_Y_ou_Ctrl_Maj_Z_refait_comme_les_boutons()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var cube = joueur.Cube;
        // Counts below are relative to n. Two turns, two undos and two redos give (n+1, 1), (n,
        // 2), (n+1, 1), then (n+2, 0).
        int n = cube.NbMouvementsExecutes;
        Taper(joueur, "ru", false);
        joueur.AttendreCubeAuRepos();

        Raccourci(joueur, Key.Z, maj: false);
        Assert.Equal((n + 1, 1), (cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
        Raccourci(joueur, Key.Z, maj: false);
        Assert.Equal((n, 2), (cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
        Raccourci(joueur, Key.Y, maj: false);
        Assert.Equal((n + 1, 1), (cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
        Raccourci(joueur, Key.Z, maj: true);
        Assert.Equal((n + 2, 0), (cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
        // Z alone is no shortcut.
        joueur.Hote.PressKey(Key.Z);
        joueur.AttendreCubeAuRepos();
        Assert.Equal(n + 2, cube.NbMouvementsExecutes);
        ConcordanceCube.Verifier(cube.Node);
    }

    [Fact]
    public void Espace_demande_le_mouvement_suivant_de_la_solution_et_les_lettres_n_y_touchent_pas()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(1);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonResoudre);
        joueur.AttendreCubeAuRepos();
        var animations = joueur.Cube.GestionnaireAnimations;
        var executes = joueur.Cube.NbMouvementsExecutes;

        // The letters must not even queue an animation while a solution is shown, or the
        // solution's next moves would no longer fit the cube.
        Taper(joueur, "rud", false);
        Assert.True(animations.AnimationsToutesJouees);
        Taper(joueur, " ", false);
        Assert.False(animations.AnimationsToutesJouees);
        // Read while the move is still playing: asking for a solution move has not added to the
        // count of executed moves at this point.
        Assert.Equal(executes, joueur.Cube.NbMouvementsExecutes);
    }

    [Fact]
    public void Entree_presse_le_bouton_du_panneau_et_Echap_ferme_la_confirmation_comme_son_non_puis_revient_vers_le_menu()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        // One turn leaves the game unsolved and unsaved, so that starting another one has to ask
        // for confirmation.
        Taper(joueur, "r", false);
        joueur.AttendreCubeAuRepos();
        var cube = joueur.Cube;

        joueur.Hote.PressKey(Key.Escape);
        joueur.Hote.Step();
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonNouvellePartie");
        joueur.Taper("4");
        joueur.Hote.PressKey(Key.Enter);
        joueur.Hote.Step();
        // The panel takes some frames to accept answers, and the keys below must be tried once it
        // is really open.
        Assert.True(joueur.Hote.StepUntil(() => joueur.Confirmation.BoutonOui.IsInteractable, 60), "the confirmation never showed");

        // While the question is open, neither the letter nor the help key may get through. Escape
        // then answers like "Non": same cube, same canvas.
        Taper(joueur, "r?", false);
        Assert.False(joueur.Noeud(NomsNoeuds.CanevasScreenOverlay, ConstructeurAideClavier.NomPanel).ActiveSelf);
        joueur.Hote.PressKey(Key.Escape);
        joueur.AttendreSecondes(0.5f);
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        Assert.Same(cube, joueur.Cube);
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);

        joueur.Hote.PressKey(Key.Escape);
        joueur.Hote.Step();
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.MenuPrincipal, joueur.Interface.CanevasActuel);
    }

    [Fact]
    public void Les_lettres_tapees_dans_le_champ_y_restent_et_le_compte_a_rebours_les_refuse()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var cube = joueur.Cube;
        int n = cube.NbMouvementsExecutes;
        joueur.RevenirAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonCharger");
        joueur.Taper("rub");
        // The field still has the keyboard, so Escape must not turn the view back to the main
        // menu, and the three letters must stay text instead of turning the cube.
        joueur.Hote.PressKey(Key.Escape);
        joueur.Hote.Step(5);
        Assert.Equal("rub", joueur.Champ.Text);
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        Assert.Equal(n, cube.NbMouvementsExecutes);

        joueur.Entrer("BoutonContreLaMontre", "3");
        joueur.Confirmation.BoutonOui.OnClick.Invoke();
        joueur.AttendreCamera();
        joueur.AttendreCubeAuRepos();
        var chrono = joueur.Cube;
        // Taken once the trial's scramble has been played, so that any move added afterwards comes
        // from the refused keys.
        int avant = chrono.NbMouvementsExecutes;
        Taper(joueur, "ruf", false);
        joueur.Hote.PressKey(Key.Right);
        joueur.Hote.Step(3);
        Assert.Equal(avant, chrono.NbMouvementsExecutes);
        // The moves executed would not reveal a turn of the whole cube, so the arrow's refusal is
        // checked by the absence of this component.
        Assert.Null(chrono.Node.GetComponent<QuartDeTourCube>());
    }

    [Fact]
    public void F1_ou_le_point_d_interrogation_montre_la_liste_des_touches_et_Echap_la_ferme()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var aide = joueur.Noeud(NomsNoeuds.CanevasScreenOverlay, ConstructeurAideClavier.NomPanel);
        var indice = joueur.Noeud(NomsNoeuds.CanevasJeu, ConstructeurAideClavier.NomIndice);
        Assert.True(indice.ActiveInHierarchy);
        Assert.Equal(ConstructeurAideClavier.Indice, indice.GetRequiredComponent<Label>().Text);

        joueur.Hote.PressKey(Key.F1);
        joueur.Hote.Step();
        Assert.True(aide.ActiveSelf);
        var textes = aide.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        foreach (var touche in new[] { "R / Maj+R", "Ctrl+R / Ctrl+Maj+R", "Ctrl+Z", "Ctrl+Y", "Espace", "Entrée", "Échap", "F1 ou ?", "←" })
            Assert.Contains(textes, t => t.Contains(touche, StringComparison.Ordinal));
        // The panel takes the keys: no face turns under it.
        int n = joueur.Cube.NbMouvementsExecutes;
        Taper(joueur, "r", false);
        Assert.Equal(n, joueur.Cube.NbMouvementsExecutes);

        joueur.Hote.PressKey(Key.Escape);
        joueur.Hote.Step();
        Assert.False(aide.ActiveSelf);
        Assert.Equal(ControleurInterface.Canevas.Jeu, joueur.Interface.CanevasActuel);
        // The same key opens and closes the list, where Escape above could just close it.
        Taper(joueur, "?", false);
        Assert.True(aide.ActiveSelf);
        Taper(joueur, "?", false);
        Assert.False(aide.ActiveSelf);
    }

    /// <summary>
    /// Fixed seeds make the burst repeatable, so a failure can be played again exactly.
    /// </summary>
    [Theory]
    [InlineData(3, 11)]
    [InlineData(4, 29)]
    public void Une_rafale_de_50_touches_ne_perd_aucun_mouvement_et_l_ecran_suit_le_cube(int taille, int graine)
    {
        var joueur = JoueurMenus.AvecPartie(taille);
        joueur.AttendreCubeAuRepos();
        var cube = joueur.Cube;
        int n = cube.NbMouvementsExecutes;
        var hasard = new Random(graine);
        int faces = 0;
        for (int i = 0; i < 50; i++)
        {
            // Draws 0 to 5 pick a letter of "rludfb", 6 to 9 an arrow: 1 gives "l", 7 gives the
            // right arrow.
            int choix = hasard.Next(10);
            if (choix < 6)
            {
                bool maj = hasard.Next(2) == 0;
                // On a 4x4 about a third of the letters get the digit 2. Smaller cubes skip that
                // draw altogether, so their random sequence runs differently. A digit and its
                // letter make one move, hence a single count below.
                var texte = (taille >= 4 && hasard.Next(3) == 0 ? "2" : "") + "rludfb"[choix];
                if (maj)
                    joueur.Hote.HoldKey(Key.Shift);
                joueur.Hote.Type(texte);
                faces++;
            }
            else
            {
                joueur.Hote.PressKey(new[] { Key.Left, Key.Right, Key.Up, Key.Down }[choix - 6]);
            }
            // Several keys in one frame now and then, as a fast typist gives them.
            if (hasard.Next(3) > 0)
                joueur.Hote.Step();
            joueur.Hote.ReleaseKey(Key.Shift);
        }
        joueur.Hote.Step();
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(2);

        // Arrows turn the whole cube and add no move, so just the letters are counted.
        Assert.Equal(n + faces, cube.NbMouvementsExecutes);
        ConcordanceCube.Verifier(cube.Node);
    }

    /// <summary>
    /// Shift stays down through the frame that reads the text and is released after it, so that the
    /// next keys are typed without it.
    /// </summary>
    private static void Taper(JoueurMenus joueur, string texte, bool maj)
    {
        if (maj)
            joueur.Hote.HoldKey(Key.Shift);
        joueur.Hote.Type(texte);
        joueur.Hote.Step();
        if (maj)
            joueur.Hote.ReleaseKey(Key.Shift);
    }

    /// <summary>
    /// The modifiers are held for the frame that reads the key, then released, and the cube comes
    /// to rest before returning. Callers can therefore read the counts at once.
    /// </summary>
    private static void Raccourci(JoueurMenus joueur, Key touche, bool maj)
    {
        joueur.Hote.HoldKey(Key.Control);
        if (maj)
            joueur.Hote.HoldKey(Key.Shift);
        joueur.Hote.PressKey(touche);
        joueur.Hote.Step();
        joueur.Hote.ReleaseKey(Key.Control);
        joueur.Hote.ReleaseKey(Key.Shift);
        joueur.AttendreCubeAuRepos();
    }

    /// <summary>
    /// The face a letter names, a direction in its plane, and where a clockwise turn seen from outside that face takes
    /// it, all from the camera: the player looking at the face, head up (or, for the top and bottom, head away and
    /// towards the player), sees the piece go to his right.
    /// </summary>
    private static (Vector3 Face, Vector3 Depart, Vector3 Arrivee) TourVuDeLaCamera(char lettre, Node camera)
    {
        var (droite, haut, avant) = (camera.Right, camera.Up, camera.Forward);
        // Left and right swap when the player goes round to the back: for "b", the top piece goes
        // to his right, which is the camera's left. Any letter not listed falls to the bottom
        // face, "d" in these tests.
        return lettre switch
        {
            'f' => (-avant, haut, droite),
            'b' => (avant, haut, -droite),
            'r' => (droite, haut, avant),
            'l' => (-droite, haut, -avant),
            'u' => (haut, avant, droite),
            _ => (-haut, -avant, droite),
        };
    }

    private static List<Node> Pieces(JoueurMenus joueur) =>
        joueur.Cube.GetRequiredComponent<GenerateurCube>().Generateur!.Children.ToList();

    /// <summary>
    /// Squared distances keep the same order as distances, so no root is needed. The list must not
    /// be empty, or MinBy returns null.
    /// </summary>
    private static Node PlusProche(List<Node> pieces, Vector3 point) => pieces.MinBy(p => Vector3.DistanceSquared(p.Position, point))!;

    /// <summary>The 24 rotations that carry the cube's axes onto themselves.</summary>
    private static List<Quaternion> Orientations()
    {
        var quarts = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Select(a => Rotations.AxisAngle(a, 90)).ToList();
        var trouvees = new List<Quaternion> { Quaternion.Identity };
        // The list grows while it is walked, which foreach would not allow. Each rotation found is
        // turned by the three quarter turns in its turn, and the loop ends when no new one
        // appears.
        for (int i = 0; i < trouvees.Count; i++)
        {
            foreach (var q in quarts)
            {
                var r = Quaternion.Normalize(q * trouvees[i]);
                // Two different rotations of the cube are at least 90 degrees apart, so their dot
                // product is at most about 0.71 in absolute value; 0.999 rejects duplicates,
                // including negated ones, without losing a real rotation.
                if (!trouvees.Any(t => MathF.Abs(Quaternion.Dot(t, r)) > 0.999f))
                    trouvees.Add(r);
            }
        }
        // Guards the search itself: a missed or doubled rotation would quietly weaken the test
        // that uses the list.
        Assert.Equal(24, trouvees.Count);
        return trouvees;
    }

    /// <summary>
    /// Eight cases: the six letters alone, then "r" and "u" with Shift. With 24 orientations
    /// apiece, that makes 192 turns checked.
    /// </summary>
    private static TheoryData<char, bool> LettresEtSens()
    {
        var donnees = new TheoryData<char, bool>();
        foreach (var lettre in "rludfb")
            donnees.Add(lettre, false);
        donnees.Add('r', true);
        donnees.Add('u', true);
        return donnees;
    }
}
