/*
 * Checks that the cube's controller keeps two things in step: the logical cube, which changes at
 * once, and the pieces on the screen, which follow through a queue of turns. SceneDeJeu builds the
 * scene, the tests give commands to the controller, and then either read the queue before a frame
 * is stepped or let it play out and compare pieces and cube with ConcordanceCube. That comparison
 * needs the animator at rest, so a step or JouerJusquAuRepos comes before it whenever turns were
 * queued. Other tests cover saving, painting and the controller's setup.
 */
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
    /// <summary>
    /// Clockwise unless told otherwise; the layer counts from 0.
    /// </summary>
    private static Mouvement M(Axe axe, int couche, SensMouvement sens = SensMouvement.Horaire) => new(axe, couche, sens);

    private static GestionnaireJeu Jeu(SceneDeJeu scene) => GestionnaireJeu.Trouver(scene.Scene)!;

    // Moves played as a drag plays them: on the logical cube, then shown at once.
    private static void Jouer(SceneDeJeu jeu, params Mouvement[] mouvements)
    {
        foreach (var m in mouvements)
        {
            // Both calls are needed: the first turns the logical cube alone, the second queues the
            // same quarter turn for the pieces. With a duration of 0 the frame below shows them
            // all.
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
    public void Apres_chaque_sorte_de_changement_les_pieces_montrent_le_cube_logique(int taille)
    {
        var jeu = SceneDeJeu.Creer(taille, melanger: true);
        var controleur = jeu.Controleur;
        // A short quarter turn keeps the animated parts brief, above all at size 17.
        controleur.DureeMouvement90Degres = 0.05f;
        // The scramble was shown at once, in the first frame.
        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.False(controleur.EstResolu);
        ConcordanceCube.Verifier(jeu.Cube);

        controleur.Melanger();
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);

        // The three undos are asked for in a row, without a frame between them, so the queue has
        // to take them all in order. The two redos after them leave one move undone.
        for (int n = 0; n < 3; n++)
            controleur.DefaireMouvement();
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);
        controleur.RefaireMouvement();
        controleur.RefaireMouvement();
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);

        var facette = jeu.Piece(0, 0, 0).FindChild("FaceBlanc")!;
        // Painting queues no turn, so the check follows without a frame.
        controleur.ModifierFacette(facette, Couleur.Vert);
        ConcordanceCube.Verifier(jeu.Cube);
        // The first colour is put back because solving only plays the moves backwards: with a
        // green sticker left among the white ones, the cube would not count as solved.
        controleur.ModifierFacette(facette, Couleur.Blanc);

        controleur.Resoudre(false);
        jeu.JouerJusquAuRepos();
        Assert.True(controleur.EstResolu);
        ConcordanceCube.Verifier(jeu.Cube);

        controleur.Melanger(0);
        jeu.Hote.Step();
        // Set before the solve is asked for, so that the moves follow one another without a
        // request for each.
        Jeu(jeu).ResolutionAutomatique = true;
        controleur.Resoudre(true);
        // Between two moves the queue is empty for a quarter turn's time; the display is over once it stays empty longer.
        int auRepos = 0;
        Assert.True(jeu.Hote.StepUntil(() =>
        {
            // Counts the calls at rest in a row, and any turn seen puts it back to 0. A short
            // pause between two moves therefore does not reach the limit.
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
    public void Un_historique_charge_est_rejoue_d_un_coup_sur_le_cube_tout_juste_construit(int taille)
    {
        var charge = new Cube(taille, taille, taille);
        // The size is the seed, so each size replays the same scramble at every run.
        charge.Melanger(new Random(taille));
        // Ends the history with the same move twice, so that it surely holds a run of equal moves.
        charge.ExecuterMouvement(M(Axe.Z, 0), true);
        charge.ExecuterMouvement(M(Axe.Z, 0), true);
        var jeu = SceneDeJeu.Creer(taille);

        jeu.Controleur.Charger(charge);
        // A single frame must be enough to show the whole history, whatever its length.
        jeu.Hote.Step();

        Assert.True(jeu.Animations.AnimationsToutesJouees);
        // The controller works on the very cube it was given, not on a copy.
        Assert.Same(charge, jeu.Controleur.Cube);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    /// <summary>
    /// The scene is built with size 3 and the loaded cube has size 4, so the pieces must be those
    /// of the new size. No frame is stepped after the load, which leaves the queue as it was
    /// filled.
    /// </summary>
    [Fact]
    public void Charger_trois_mouvements_egaux_met_en_file_un_seul_tour_instantane_de_270_degres_et_prend_la_taille_chargee()
    {
        var charge = new Cube(4, 4, 4);
        for (int n = 0; n < 3; n++)
            charge.ExecuterMouvement(M(Axe.X, 0), true);
        var jeu = SceneDeJeu.Creer(3);

        jeu.Controleur.Charger(charge);

        var tour = Assert.Single(jeu.Animations.AnimationsAJouer);
        Assert.True(M(Axe.X, 0).EstEgalA(tour.Mouvement));
        // Three quarter turns of 90 degrees make one turn of 270, with a duration of 0.
        Assert.Equal((270f, 0f), (tour.Angle, tour.Duree));
        Assert.Equal(4, jeu.Controleur.TailleCube);
    }

    [Fact]
    public void Un_melange_a_la_vitesse_du_quart_de_tour_fond_les_suites_de_mouvements_egaux_en_tours_plus_longs()
    {
        var jeu = SceneDeJeu.Creer(3);
        var controleur = jeu.Controleur;
        controleur.DureeMouvement90Degres = 0.2f;
        controleur.Melanger(0);
        // Empties the queue of the first scramble, so that what is read below belongs to the
        // second alone.
        jeu.Hote.Step();
        int avant = controleur.NbMouvementsExecutes;

        controleur.Melanger();

        // Moves made before the second scramble are skipped, which lines up the first new move
        // with the first queued turn.
        var nouveaux = controleur.Cube.MouvementsExecutes.Skip(avant).ToList();
        var tours = jeu.Animations.AnimationsAJouer.ToList();
        Assert.Equal(nouveaux.Count, tours.Sum(t => (int)(t.Angle / 90)));
        // The speed stays the same whatever the length: at 0.2 s for 90 degrees, a turn of 180
        // takes 0.4 s.
        Assert.All(tours, t => Assert.Equal(t.Angle / 90 * 0.2f, t.Duree, 5));
        int index = 0;
        foreach (var tour in tours)
        {
            Assert.True(nouveaux[index].EstEgalA(tour.Mouvement));
            // Moves on by as many moves as the turn stands for, 2 for 180 degrees. The move found
            // there must differ from the turn's own, or the run was cut in two.
            index += (int)(tour.Angle / 90);
            Assert.True(index == nouveaux.Count || !nouveaux[index].EstEgalA(tour.Mouvement), "a run was split");
        }
    }

    [Fact]
    public void Resoudre_d_un_coup_met_en_file_les_mouvements_inverses_du_plus_recent_au_plus_ancien_et_ne_laisse_rien_a_defaire()
    {
        var jeu = SceneDeJeu.Creer(4);
        var controleur = jeu.Controleur;
        // No two neighbours are equal, so nothing is merged and seven moves give seven turns.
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
    public void Mouvement_par_mouvement_chaque_demande_montre_un_mouvement_et_une_double_demande_un_seul_aussi()
    {
        var jeu = SceneDeJeu.Creer(4);
        var controleur = jeu.Controleur;
        var gestionnaire = Jeu(jeu);
        Jouer(jeu, M(Axe.X, 0), M(Axe.Y, 1), M(Axe.Z, 2));

        controleur.Resoudre(true);
        // Without a request no move is shown, however many frames pass. The logical cube is
        // nevertheless solved already: only the display waits.
        jeu.Hote.Step(30);
        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.True(controleur.EstResolu);

        int vus = 0;
        for (int demande = 0; demande < 3; demande++)
        {
            gestionnaire.FaireProchainMouvement = true;
            // The request is a flag, not a count, so setting it twice before a frame still gives
            // one move.
            gestionnaire.FaireProchainMouvement = true;
            jeu.Hote.Step();
            // The frame that queues the move also takes the request down, which leaves room for
            // the next one.
            Assert.False(gestionnaire.FaireProchainMouvement);
            Assert.Single(jeu.Animations.AnimationsAJouer);
            jeu.JouerJusquAuRepos();
            vus++;
        }
        // With the three moves shown, nothing is left to take this request, so it must still be
        // set after the frames below.
        gestionnaire.FaireProchainMouvement = true;
        jeu.Hote.Step(3);
        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.True(gestionnaire.FaireProchainMouvement, "a request after the last move is left alone");
        Assert.Equal(3, vus);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void En_lecture_automatique_un_mouvement_commence_une_fois_le_precedent_fini_et_un_quart_de_tour_passe()
    {
        var jeu = SceneDeJeu.Creer(4);
        var controleur = jeu.Controleur;
        controleur.DureeMouvement90Degres = 0.1f;
        Jeu(jeu).ResolutionAutomatique = true;
        // Turns layers 0, 1, 2, 3 and 0 again: neighbours differ, so the solution keeps five
        // separate moves.
        Jouer(jeu, [.. Enumerable.Range(0, 5).Select(n => M(Axe.Y, n % 4))]);

        controleur.Resoudre(true);
        float debut = jeu.Scene.Time.TimeSinceStart;
        int plusLongueFile = 0;
        Assert.True(jeu.Hote.StepUntil(() =>
        {
            plusLongueFile = Math.Max(plusLongueFile, jeu.Animations.AnimationsAJouer.Count);
            // The queue is also empty between two moves, so elapsed time is asked for as well:
            // 0.55 s, a little more than the 0.5 s that five turns of 0.1 s last.
            return jeu.Animations.AnimationsToutesJouees && jeu.Scene.Time.TimeSinceStart - debut > 0.55f;
        }));

        // Two turns in the queue at once would mean that a move was added before the one ahead of
        // it had finished.
        Assert.Equal(1, plusLongueFile);
        Assert.True(jeu.Scene.Time.TimeSinceStart - debut >= 5 * 0.1f);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void Defaire_puis_refaire_tournent_chacun_un_quart_de_tour_a_la_vitesse_reglee_et_laissent_cube_et_pieces_comme_avant()
    {
        var jeu = SceneDeJeu.Creer(3);
        var controleur = jeu.Controleur;
        controleur.DureeMouvement90Degres = 0.3f;
        var m = M(Axe.Z, 2, SensMouvement.AntiHoraire);
        Jouer(jeu, m);
        // The positions after the move are kept by piece name, as the redo must bring each piece
        // back to its own place and not merely to a cube that looks alike.
        var poses = jeu.NoeudsPieces().ToDictionary(p => p.Name, p => p.LocalPosition);

        controleur.DefaireMouvement();
        var retour = Assert.Single(jeu.Animations.AnimationsAJouer);
        Assert.True(m.Inverse.EstEgalA(retour.Mouvement));
        // An undone move is one quarter turn at the set speed, unlike the turns of a load or a
        // solve, which may be merged or instantaneous.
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
        // Positions are compared with a small tolerance because the turns leave rounding in them.
        Assert.All(jeu.NoeudsPieces(), p => Assert.True(Vector3.Distance(poses[p.Name], p.LocalPosition) < 1e-4f));
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void Defaire_sans_rien_a_defaire_et_refaire_sans_rien_a_refaire_ne_tournent_rien()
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
        // Only one move was undone, so the second redo has nothing to take and the queue must hold
        // a single turn.
        controleur.RefaireMouvement();
        Assert.Single(jeu.Animations.AnimationsAJouer);
        jeu.JouerJusquAuRepos();
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Fact]
    public void Peindre_une_facette_change_la_case_de_sa_face_d_origine_sur_la_piece_ou_elle_se_trouve_maintenant()
    {
        var jeu = SceneDeJeu.Creer(3);
        var controleur = jeu.Controleur;
        var bleu = jeu.Piece(1, 0, 0).FindChild("FaceBleu")!;
        // A piece's position is the centre of its cell, with y running downwards: column 1 gives
        // 1.5, row 0 gives -0.5 and depth 0 gives 0.5.
        Assert.Equal(new Vector3(1.5f, -0.5f, 0.5f), bleu.Parent!.LocalPosition);

        controleur.ModifierFacette(bleu, Couleur.Rouge);

        // The piece is found by where it stands, and the slot on it by the sticker's first colour,
        // which here is still its place too.
        Assert.Equal(Couleur.Rouge, controleur.Cube[1, 0, 0][Couleur.Bleu].Couleur);
        Assert.Same(controleur.Materiaux[(int)Couleur.Rouge], bleu.GetComponent<MeshRenderer>()!.Material);

        // A turn of the top layer carries the piece (1, 0, 0) to (0, 0, 1); the slot stays the sticker's own face.
        Jouer(jeu, M(Axe.Y, 0));
        var position = bleu.Parent!.LocalPosition;
        // Dropping the fraction turns a centre back into a cell: 0.5, -0.5 and 1.5 give (0, 0, 1).
        // The sign of y goes after the cut, so -1.5 would give 1.
        var (x, y, z) = ((int)position.X, Math.Abs((int)position.Y), (int)position.Z);
        // Makes sure that the turn did carry the piece away; otherwise the second painting would
        // only repeat the first.
        Assert.NotEqual((1, 0, 0), (x, y, z));

        controleur.ModifierFacette(bleu, Couleur.Jaune);

        Assert.Equal(Couleur.Jaune, controleur.Cube[x, y, z][Couleur.Bleu].Couleur);
        ConcordanceCube.Verifier(jeu.Cube);

        // No colour but the six paints a sticker, and a refused one changes nothing.
        Assert.Throws<CouleurInvalideException>(() => controleur.ModifierFacette(bleu, Couleur.Rien));
        // A number outside the enumeration must be refused like Rien, before it is used as an
        // index into the materials.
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
        // A fresh empty folder plays the part of the game's own, so that any file found in it
        // later can only come from this save.
        var racine = Directory.CreateTempSubdirectory("orbalin-assets-");
        try
        {
            var application = jeu.Scene.Application;
            application.Platform = plateforme;
            application.AssetsPath = racine.FullName;
            string nom = "partie" + plateforme;

            jeu.Controleur.Sauvegarder(nom);

            // Reading the save back from the player's folder proves both where it was written and
            // that its size and move count survived.
            var donnees = SystemeSauvegarde.ChargerCube(EmplacementFichiers.DossierBase, nom);
            Assert.Equal((3, jeu.Controleur.NbMouvementsExecutes), (donnees.TailleX, donnees.NbMouvements));
            Assert.Empty(Directory.EnumerateFiles(racine.FullName, "*", SearchOption.AllDirectories));
        }
        finally
        {
            // The temporary folder goes even when a check fails.
            racine.Delete(true);
        }
    }

    [Fact]
    public void A_la_mise_en_place_le_controleur_charge_les_six_materiaux_des_facettes_dans_l_ordre_des_couleurs_et_trouve_la_camera_principale()
    {
        var jeu = SceneDeJeu.Creer(2);

        Assert.Equal(ControleurCube.CheminsMateriaux, jeu.Controleur.Materiaux.Select(m => m.Name));
        // The order is part of the contract: materials are picked with the colour's number as
        // index, so two paths swapped would paint the wrong colour without any error.
        Assert.Equal(["Materials/FaceRouge", "Materials/FaceOrange", "Materials/FaceBlanc", "Materials/FaceJaune", "Materials/FaceBleu", "Materials/FaceVert"], ControleurCube.CheminsMateriaux);
        Assert.Same(jeu.Scene.MainCamera, jeu.Controleur.CameraDeReference);
        Assert.True(jeu.Controleur.Enabled);
        Assert.Throws<DureeNegativeException>(() => jeu.Controleur.DureeMouvement90Degres = -0.1f);
        // The refused duration leaves the earlier value of 0.25 s in place.
        Assert.Equal(0.25f, jeu.Controleur.DureeMouvement90Degres);
    }
}
