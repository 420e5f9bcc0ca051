using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Storage;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class ControleurCubeTests
{
    private static Mouvement M(Axe axe, int couche, SensMouvement sens = SensMouvement.Horaire) => new(axe, couche, sens);

    private static GestionnaireJeu Jeu(SceneDeJeu scene) => GestionnaireJeu.Trouver(scene.Scene)!;

    // Moves played as a drag plays them: on the logical cube, then shown at once.
    private static void Jouer(SceneDeJeu jeu, params Mouvement[] mouvements)
    {
        foreach (var m in mouvements)
        {
            jeu.Controleur.Cube.ExecuterMouvement(m, true);
            jeu.Animations.AjouterMouvement(m, 90, 0);
        }
        jeu.Hote.Step();
    }

    /// <summary>Every kind of change the cube commands make, each followed by the check that the screen shows the cube.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(17)]
    public void After_every_kind_of_change_the_pieces_show_the_logical_cube(int taille)
    {
        var jeu = SceneDeJeu.Creer(taille, melanger: true);
        var controleur = jeu.Controleur;
        controleur.DureeMouvement90Degres = 0.05f;
        // The scramble was shown at once, in the first frame.
        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.False(controleur.EstResolu);
        ConcordanceCube.Verifier(jeu.Cube);

        controleur.Melanger();
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);

        for (int n = 0; n < 3; n++)
            controleur.DefaireMouvement();
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);
        controleur.RefaireMouvement();
        controleur.RefaireMouvement();
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);

        var facette = jeu.Piece(0, 0, 0).FindChild("FaceBlanc")!;
        controleur.ModifierFacette(facette, Couleur.Vert);
        ConcordanceCube.Verifier(jeu.Cube);
        controleur.ModifierFacette(facette, Couleur.Blanc);

        controleur.Resoudre(false);
        jeu.JouerJusquAuRepos();
        Assert.True(controleur.EstResolu);
        ConcordanceCube.Verifier(jeu.Cube);

        controleur.Melanger(0);
        jeu.Hote.Step();
        Jeu(jeu).ResolutionAutomatique = true;
        controleur.Resoudre(true);
        // Between two moves the queue is empty for a quarter turn's time; the display is over once it stays empty longer.
        int auRepos = 0;
        Assert.True(jeu.Hote.StepUntil(() =>
        {
            auRepos = jeu.Animations.AnimationsToutesJouees && !jeu.Animations.EstEnMouvement ? auRepos + 1 : 0;
            return auRepos > 10;
        }, 200_000));
        ConcordanceCube.Verifier(jeu.Cube);
        Assert.Empty(jeu.Hote.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(17)]
    public void A_loaded_history_is_replayed_at_once_on_the_freshly_built_cube(int taille)
    {
        var charge = new Cube(taille, taille, taille);
        charge.Melanger(new Random(taille));
        charge.ExecuterMouvement(M(Axe.Z, 0), true);
        charge.ExecuterMouvement(M(Axe.Z, 0), true);
        var jeu = SceneDeJeu.Creer(taille);

        jeu.Controleur.Charger(charge);
        jeu.Hote.Step();

        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.Same(charge, jeu.Controleur.Cube);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void Loading_three_equal_moves_queues_one_instant_turn_of_270_degrees_and_takes_the_loaded_size()
    {
        var charge = new Cube(4, 4, 4);
        for (int n = 0; n < 3; n++)
            charge.ExecuterMouvement(M(Axe.X, 0), true);
        var jeu = SceneDeJeu.Creer(3);

        jeu.Controleur.Charger(charge);

        var tour = Assert.Single(jeu.Animations.AnimationsAJouer);
        Assert.True(M(Axe.X, 0).EstEgalA(tour.Mouvement));
        Assert.Equal((270f, 0f), (tour.Angle, tour.Duree));
        Assert.Equal(4, jeu.Controleur.TailleCube);
    }

    [Fact]
    public void A_scramble_at_the_quarter_turn_speed_merges_runs_of_equal_moves_into_longer_turns()
    {
        var jeu = SceneDeJeu.Creer(3);
        var controleur = jeu.Controleur;
        controleur.DureeMouvement90Degres = 0.2f;
        controleur.Melanger(0);
        jeu.Hote.Step();
        int avant = controleur.NbMouvementsExecutes;

        controleur.Melanger();

        var nouveaux = controleur.Cube.MouvementsExecutes.Skip(avant).ToList();
        var tours = jeu.Animations.AnimationsAJouer.ToList();
        Assert.Equal(nouveaux.Count, tours.Sum(t => (int)(t.Angle / 90)));
        Assert.All(tours, t => Assert.Equal(t.Angle / 90 * 0.2f, t.Duree, 5));
        int index = 0;
        foreach (var tour in tours)
        {
            Assert.True(nouveaux[index].EstEgalA(tour.Mouvement));
            index += (int)(tour.Angle / 90);
            Assert.True(index == nouveaux.Count || !nouveaux[index].EstEgalA(tour.Mouvement), "a run was split");
        }
    }

    [Fact]
    public void Solving_at_once_queues_the_inverse_moves_newest_first_and_leaves_nothing_to_undo()
    {
        var jeu = SceneDeJeu.Creer(4);
        var controleur = jeu.Controleur;
        Mouvement[] coups = [M(Axe.X, 0), M(Axe.Y, 1, SensMouvement.AntiHoraire), M(Axe.Z, 2), M(Axe.X, 3, SensMouvement.AntiHoraire), M(Axe.Y, 0), M(Axe.Z, 1, SensMouvement.AntiHoraire), M(Axe.X, 2)];
        Jouer(jeu, coups);

        controleur.Resoudre(false);

        var tours = jeu.Animations.AnimationsAJouer;
        Assert.Equal(7, tours.Count);
        for (int n = 0; n < 7; n++)
            Assert.True(coups[6 - n].Inverse.EstEgalA(tours[n].Mouvement), $"turn {n} shows {tours[n].Mouvement}");
        Assert.Equal(0, controleur.NbMouvementsExecutes);
        Assert.True(controleur.EstResolu);
    }

    [Fact]
    public void Move_by_move_each_request_shows_one_move_and_a_double_request_still_one()
    {
        var jeu = SceneDeJeu.Creer(4);
        var controleur = jeu.Controleur;
        var gestionnaire = Jeu(jeu);
        Jouer(jeu, M(Axe.X, 0), M(Axe.Y, 1), M(Axe.Z, 2));

        controleur.Resoudre(true);
        jeu.Hote.Step(30);
        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.True(controleur.EstResolu);

        int vus = 0;
        for (int demande = 0; demande < 3; demande++)
        {
            gestionnaire.FaireProchainMouvement = true;
            gestionnaire.FaireProchainMouvement = true;
            jeu.Hote.Step();
            Assert.False(gestionnaire.FaireProchainMouvement);
            Assert.Single(jeu.Animations.AnimationsAJouer);
            jeu.JouerJusquAuRepos();
            vus++;
        }
        gestionnaire.FaireProchainMouvement = true;
        jeu.Hote.Step(3);
        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.True(gestionnaire.FaireProchainMouvement, "a request after the last move is left alone");
        Assert.Equal(3, vus);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void In_automatic_play_a_move_starts_once_the_previous_has_ended_and_a_quarter_turn_has_passed()
    {
        var jeu = SceneDeJeu.Creer(4);
        var controleur = jeu.Controleur;
        controleur.DureeMouvement90Degres = 0.1f;
        Jeu(jeu).ResolutionAutomatique = true;
        Jouer(jeu, [.. Enumerable.Range(0, 5).Select(n => M(Axe.Y, n % 4))]);

        controleur.Resoudre(true);
        float debut = jeu.Scene.Time.TimeSinceStart;
        int plusLongueFile = 0;
        Assert.True(jeu.Hote.StepUntil(() =>
        {
            plusLongueFile = Math.Max(plusLongueFile, jeu.Animations.AnimationsAJouer.Count);
            return jeu.Animations.AnimationsToutesJouees && jeu.Scene.Time.TimeSinceStart - debut > 0.55f;
        }));

        Assert.Equal(1, plusLongueFile);
        Assert.True(jeu.Scene.Time.TimeSinceStart - debut >= 5 * 0.1f);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void Undo_then_redo_each_turn_a_quarter_turn_at_the_set_speed_and_leave_cube_and_pieces_as_before()
    {
        var jeu = SceneDeJeu.Creer(3);
        var controleur = jeu.Controleur;
        controleur.DureeMouvement90Degres = 0.3f;
        var m = M(Axe.Z, 2, SensMouvement.AntiHoraire);
        Jouer(jeu, m);
        var poses = jeu.NoeudsPieces().ToDictionary(p => p.Name, p => p.LocalPosition);

        controleur.DefaireMouvement();
        var retour = Assert.Single(jeu.Animations.AnimationsAJouer);
        Assert.True(m.Inverse.EstEgalA(retour.Mouvement));
        Assert.Equal((90f, 0.3f), (retour.Angle, retour.Duree));
        jeu.JouerJusquAuRepos();
        Assert.True(controleur.EstResolu);
        ConcordanceCube.Verifier(jeu.Cube);

        controleur.RefaireMouvement();
        var aller = Assert.Single(jeu.Animations.AnimationsAJouer);
        Assert.True(m.EstEgalA(aller.Mouvement));
        Assert.Equal((90f, 0.3f), (aller.Angle, aller.Duree));
        jeu.JouerJusquAuRepos();
        Assert.Equal(1, controleur.NbMouvementsExecutes);
        Assert.All(jeu.NoeudsPieces(), p => Assert.True(Vector3.Distance(poses[p.Name], p.LocalPosition) < 1e-4f));
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void Undo_with_nothing_to_undo_and_redo_with_nothing_to_redo_turn_nothing()
    {
        var jeu = SceneDeJeu.Creer(3);
        var controleur = jeu.Controleur;
        Jouer(jeu, M(Axe.X, 1));
        controleur.DefaireMouvement();
        jeu.JouerJusquAuRepos();

        // The undone move is still offered for redo: showing it again would turn a layer the cube did not turn.
        controleur.DefaireMouvement();
        Assert.Empty(jeu.Animations.AnimationsAJouer);
        controleur.RefaireMouvement();
        controleur.RefaireMouvement();
        Assert.Single(jeu.Animations.AnimationsAJouer);
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void Painting_a_sticker_sets_the_slot_of_its_home_face_on_the_piece_where_it_now_stands()
    {
        var jeu = SceneDeJeu.Creer(3);
        var controleur = jeu.Controleur;
        var bleu = jeu.Piece(1, 0, 0).FindChild("FaceBleu")!;
        Assert.Equal(new Vector3(1.5f, -0.5f, 0.5f), bleu.Parent!.LocalPosition);

        controleur.ModifierFacette(bleu, Couleur.Rouge);

        Assert.Equal(Couleur.Rouge, controleur.Cube[1, 0, 0][Couleur.Bleu].Couleur);
        Assert.Same(controleur.Materiaux[(int)Couleur.Rouge], bleu.GetComponent<MeshRenderer>()!.Material);

        // A turn of the top layer carries the piece (1, 0, 0) to (0, 0, 1); the slot stays the sticker's own face.
        Jouer(jeu, M(Axe.Y, 0));
        var position = bleu.Parent!.LocalPosition;
        var (x, y, z) = ((int)position.X, Math.Abs((int)position.Y), (int)position.Z);
        Assert.NotEqual((1, 0, 0), (x, y, z));

        controleur.ModifierFacette(bleu, Couleur.Jaune);

        Assert.Equal(Couleur.Jaune, controleur.Cube[x, y, z][Couleur.Bleu].Couleur);
        ConcordanceCube.Verifier(jeu.Cube);

        // No colour but the six paints a sticker, and a refused one changes nothing.
        Assert.Throws<CouleurInvalideException>(() => controleur.ModifierFacette(bleu, Couleur.Rien));
        Assert.Throws<CouleurInvalideException>(() => controleur.ModifierFacette(bleu, (Couleur)(-1)));
        Assert.Equal(Couleur.Jaune, controleur.Cube[x, y, z][Couleur.Bleu].Couleur);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Theory]
    [InlineData(RuntimePlatform.Linux)]
    [InlineData(RuntimePlatform.Windows)]
    [InlineData(RuntimePlatform.Android)]
    public void Sauvegarder_ecrit_le_cube_dans_le_dossier_de_donnees_du_joueur_jamais_a_cote_du_jeu(RuntimePlatform plateforme)
    {
        var jeu = SceneDeJeu.Creer(3, melanger: true);
        var racine = Directory.CreateTempSubdirectory("orbalin-assets-");
        try
        {
            var application = jeu.Scene.Application;
            application.Platform = plateforme;
            application.AssetsPath = racine.FullName;
            string nom = "partie" + plateforme;

            jeu.Controleur.Sauvegarder(nom);

            var donnees = SystemeSauvegarde.ChargerCube(EmplacementFichiers.DossierBase, nom);
            Assert.Equal((3, jeu.Controleur.NbMouvementsExecutes), (donnees.TailleX, donnees.NbMouvements));
            Assert.Empty(Directory.EnumerateFiles(racine.FullName, "*", SearchOption.AllDirectories));
        }
        finally
        {
            racine.Delete(true);
        }
    }

    [Fact]
    public void At_set_up_the_controller_loads_the_six_sticker_materials_in_colour_order_and_finds_the_main_camera()
    {
        var jeu = SceneDeJeu.Creer(2);

        Assert.Equal(ControleurCube.CheminsMateriaux, jeu.Controleur.Materiaux.Select(m => m.Name));
        Assert.Equal(["Materials/FaceRouge", "Materials/FaceOrange", "Materials/FaceBlanc", "Materials/FaceJaune", "Materials/FaceBleu", "Materials/FaceVert"], ControleurCube.CheminsMateriaux);
        Assert.Same(jeu.Scene.MainCamera, jeu.Controleur.CameraDeReference);
        Assert.True(jeu.Controleur.Enabled);
        Assert.Throws<DureeNegativeException>(() => jeu.Controleur.DureeMouvement90Degres = -0.1f);
        Assert.Equal(0.25f, jeu.Controleur.DureeMouvement90Degres);
    }
}
