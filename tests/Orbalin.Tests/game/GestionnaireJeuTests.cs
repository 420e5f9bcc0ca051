/*
 * Plays the menus as a user would and checks what the game manager does with new games, saves,
 * loads, refused entries and the move duration. Most tests open a JoueurMenus, enter a value
 * behind a menu button, wait for the camera or the cube to settle, then inspect the manager, the
 * canvas and the message shown. Saves are real files in the tests' data folder, some damaged on
 * purpose before loading. MemeCube compares two cubes piece by piece, and RemplacerTailleX
 * falsifies a size inside a save.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.Tests.View;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.Game;

public class GestionnaireJeuTests
{
    private const string NouvellePartie = "BoutonNouvellePartie";
    private const string Charger = "BoutonCharger";

    [Fact]
    public void Au_demarrage_aucune_partie_n_est_en_cours_et_la_camera_fait_face_au_menu_principal()
    {
        var joueur = JoueurMenus.Ouvrir();
        var jeu = joueur.Jeu;

        Assert.False(jeu.PartieEnCours || jeu.PartieSauvegardee || jeu.ModeJeuNormal || jeu.ResolutionAutomatique || jeu.FaireProchainMouvement);
        Assert.Null(jeu.CubeInstancie);
        Assert.Equal(ControleurInterface.Canevas.MenuPrincipal, joueur.Interface.CanevasActuel);
        Assert.NotNull(joueur.Bouton(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer").Node.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Une_nouvelle_partie_de_chaque_taille_de_2_a_17_remplace_la_precedente_et_montre_son_cube()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        // Keeps the cube of the round before, to check that the new game destroyed it; it is null
        // only in the first round, for size 2.
        Node? precedent = null;
        for (int taille = 2; taille <= 17; taille++)
        {
            joueur.Entrer(NouvellePartie, taille.ToString(System.Globalization.CultureInfo.InvariantCulture));
            joueur.AttendreCamera();

            var cube = joueur.Jeu.CubeInstancie!;
            Assert.Equal(ControleurInterface.Canevas.Jeu, joueur.Interface.CanevasActuel);
            Assert.Equal(taille, joueur.Cube.TailleCube);
            // The division drops the remainder: sizes 2 to 7 need 1 layer, 8 to 15 need 2, and 16
            // and 17 need 3.
            Assert.Equal(taille / 8 + 1, cube.GetRequiredComponent<GenerateurCube>().NbCouchesAInstancier);
            Assert.True(joueur.Jeu.PartieEnCours && joueur.Jeu.ModeJeuNormal && !joueur.Jeu.PartieSauvegardee);
            Assert.Equal([cube], joueur.CubesSurLeCanevas());
            Assert.True(precedent == null || precedent.IsDestroyed);
            // Once the camera has arrived the entry panel is emptied and folded away.
            Assert.False(joueur.Interface.FieldEntree.ActiveSelf);
            Assert.Equal("", joueur.Champ.Text);
            ConcordanceCube.Verifier(cube);
            precedent = cube;
            // The next round enters its size from the play menu, so the camera must be back there
            // first.
            joueur.RevenirAuMenuJouer();
        }
        Assert.Empty(joueur.Hote.Errors);
    }

    /// <summary>
    /// The accepted sizes run from 2 to 17, so 1 and 18 are the nearest refused ones. The last
    /// value exceeds the largest int, 2147483647, and must be refused like the others instead of
    /// raising an error.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("-4")]
    [InlineData("18")]
    [InlineData("trois")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void Une_taille_refusee_montre_taille_invalide_cinq_secondes_et_laisse_la_partie_en_cours(string saisie)
    {
        var joueur = JoueurMenus.AvecPartie(3);
        var partie = joueur.Jeu.CubeInstancie!;
        joueur.Cube.Melanger(0);
        // A copy taken before the refused entry: the live cube compared with itself would prove
        // nothing. The node and the pieces are both checked, since the same node could hold a
        // changed cube.
        var cube = joueur.Cube.Cube.Clone;
        joueur.RevenirAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonEntrerSonCube");

        // The size field refuses letters as they are typed: a word arrives as an empty text.
        joueur.Taper(saisie);
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        // The scrambled game would be lost: the player confirms, and the refused size still leaves it in place.
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);

        Assert.Equal(GestionnaireJeu.MessageTailleInvalide, joueur.TexteResultat);
        Assert.Same(partie, joueur.Jeu.CubeInstancie);
        Assert.Equal([partie], joueur.CubesSurLeCanevas());
        Assert.True(MemeCube(cube, joueur.Cube.Cube));
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        // Once the message has had its time, the panel returns to the prompt it showed before and
        // empties the field, but stays open for another try.
        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage);
        Assert.Equal(ControleurInterface.TexteEntrerSonCube, joueur.TexteResultat);
        Assert.Equal("", joueur.Champ.Text);
        Assert.True(joueur.Interface.FieldEntree.ActiveSelf && joueur.Interface.BoutonMultiPurpose.ActiveSelf);
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Un_texte_tape_pendant_les_cinq_secondes_du_message_reste_dans_le_champ()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        // 40 is above 17 and is refused, but stays in the field while the message shows. The 5
        // typed after it makes 405, and the end of the message must not erase a text that has
        // changed since.
        joueur.Entrer(NouvellePartie, "40");
        joueur.Taper("5");
        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage);

        Assert.Equal("", joueur.TexteResultat);
        Assert.Equal("405", joueur.Champ.Text);
    }

    [Fact]
    public void Un_cube_sauvegarde_se_recharge_avec_les_memes_facettes_et_la_sauvegarde_evite_la_confirmation()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        // The scramble is played out as moves, so the copy below is taken only when the cube is at
        // rest and matches what will be saved.
        joueur.AttendreCubeAuRepos();
        var melange = joueur.Cube.Cube.Clone;
        joueur.RevenirAuMenuJouer();
        Assert.True(joueur.Bouton(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.BoutonSauvegarder).Interactable);

        joueur.Entrer("BoutonSauvegarder", "RechargeMelange");

        Assert.Equal(GestionnaireJeu.MessageCubeSauvegarde, joueur.TexteResultat);
        Assert.True(joueur.Jeu.PartieSauvegardee);
        Assert.True(File.Exists(SystemeSauvegarde.ObtenirCheminSauvegarde(EmplacementFichiers.DossierBase, "RechargeMelange")));
        // Later moves do not make the game unsaved again: a new game asks nothing.
        joueur.Cube.Melanger(0);
        joueur.Entrer(NouvellePartie, "2");
        joueur.AttendreCamera();
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        // The size 2 game in between ensures that the size 3 found after loading comes from the
        // file and not from the game left behind.
        Assert.Equal(2, joueur.Cube.TailleCube);

        joueur.RevenirAuMenuJouer();
        joueur.Entrer(Charger, "RechargeMelange");
        joueur.AttendreCamera();
        // Loading replays the saved moves, so the pieces can be compared only when the last one
        // has ended.
        joueur.AttendreCubeAuRepos();

        Assert.Equal(3, joueur.Cube.TailleCube);
        Assert.True(MemeCube(melange, joueur.Cube.Cube));
        ConcordanceCube.Verifier(joueur.Jeu.CubeInstancie!);
        Assert.True(joueur.Jeu.PartieEnCours && joueur.Jeu.ModeJeuNormal && !joueur.Jeu.PartieSauvegardee);
        Assert.Empty(joueur.Hote.Errors);
    }

    /// <summary>
    /// Each row gives a save name, the way to spoil a valid save, and the message expected. A null
    /// action means that no file is written at all. The two size rows change one number and keep
    /// the rest of the file, while the damaged and block rows replace the whole content.
    /// </summary>
    public static TheoryData<string, Action<string>?, string> Chargements => new()
    {
        { "Absente", null, GestionnaireJeu.MessageSauvegardeInexistante },
        { "Abimee", chemin => File.WriteAllBytes(chemin, [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0]), GestionnaireJeu.MessageCubeNonCharge },
        { "TropGrande", chemin => RemplacerTailleX(chemin, 18), GestionnaireJeu.MessageCubeNonCharge },
        { "Enorme", chemin => RemplacerTailleX(chemin, int.MaxValue), GestionnaireJeu.MessageCubeNonCharge },
        { "Pave", chemin => SystemeSauvegarde.SauvegarderCube(new Cube(3, 4, 3), EmplacementFichiers.DossierBase, Path.GetFileNameWithoutExtension(chemin)), GestionnaireJeu.MessageCubeNonCharge },
    };

    [Theory]
    [MemberData(nameof(Chargements))]
    public void Un_chargement_impossible_montre_son_message_et_ne_construit_rien(string nom, Action<string>? preparer, string message)
    {
        string nomSauvegarde = "Echec" + nom;
        string chemin = SystemeSauvegarde.ObtenirCheminSauvegarde(EmplacementFichiers.DossierBase, nomSauvegarde);
        if (preparer != null)
        {
            // The actions receive the path of a valid 3×3×3 save; RemplacerTailleX in particular
            // needs those three sizes to find its place.
            SystemeSauvegarde.SauvegarderCube(new Cube(3, 3, 3), EmplacementFichiers.DossierBase, nomSauvegarde);
            preparer(chemin);
        }
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();

        joueur.Entrer(Charger, nomSauvegarde);

        // The message is read without waiting for the camera, because a failed load must leave the
        // player on the play menu.
        Assert.Equal(message, joueur.TexteResultat);
        Assert.Empty(joueur.CubesSurLeCanevas());
        Assert.Null(joueur.Jeu.CubeInstancie);
        Assert.False(joueur.Jeu.PartieEnCours);
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Un_cube_charge_est_construit_resolu_avant_que_son_historique_soit_rejoue()
    {
        var joueur = JoueurMenus.Ouvrir();
        var cube = new Cube(3);
        cube.Melanger();
        SystemeSauvegarde.SauvegarderCube(cube, EmplacementFichiers.DossierBase, "Historique");
        // A generator that scrambles on its own: the loaded cube must still show the save's state, no more.
        var modele = joueur.Scene.Templates.Load(RessourcesCube.CheminTemplateCube);
        // Wraps the real template and turns scrambling on for each cube it makes. Unless loading
        // turns it off again, the history would be replayed over a scrambled cube and the
        // comparison at the end would fail.
        joueur.Jeu.CubeModele = new Template(modele.Path, scene =>
        {
            var noeud = scene.Instantiate(modele);
            noeud.GetRequiredComponent<GenerateurCube>().Melanger = true;
            return noeud;
        });
        joueur.AllerAuMenuJouer();

        joueur.Entrer(Charger, "Historique");
        joueur.AttendreCamera();
        joueur.AttendreCubeAuRepos();

        Assert.True(MemeCube(cube, joueur.Cube.Cube));
        ConcordanceCube.Verifier(joueur.Jeu.CubeInstancie!);
    }

    [Fact]
    public void Deux_sauvegardes_rapprochees_ne_font_pas_du_message_de_reussite_le_texte_du_panneau()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.RevenirAuMenuJouer();
        joueur.Entrer("BoutonSauvegarder", "Double");
        // This second save starts while the first one's message is still displayed. If that
        // message were kept as the text to restore, it would stay in the panel for good; the empty
        // text expected below rules this out.
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        Assert.Equal(GestionnaireJeu.MessageCubeSauvegarde, joueur.TexteResultat);

        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage);

        Assert.Equal("", joueur.TexteResultat);
        Assert.False(joueur.Interface.ResetPanelEntreeIsRunning);
    }

    [Fact]
    public void Un_second_clic_pendant_que_la_camera_tourne_ne_cree_pas_un_second_cube()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer(NouvellePartie, "3");
        // Confirms that the camera is still turning, without which the second click would not test
        // anything.
        Assert.False(joueur.Interface.CameraImmobile);

        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        joueur.AttendreCamera();

        Assert.Single(joueur.CubesSurLeCanevas());
        Assert.Equal(ControleurInterface.Canevas.Jeu, joueur.Interface.CanevasActuel);
    }

    [Fact]
    public void La_duree_des_reglages_atteint_chaque_nouveau_cube_et_le_cube_en_jeu_et_rien_sans_cube()
    {
        var joueur = JoueurMenus.Ouvrir();
        var curseur = joueur.Noeud(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelDuree).GetComponentInChildren<Slider>()!;
        // With no cube in play the slider must raise no error, and its value must be kept for the
        // cube created later.
        curseur.Value = 0.6f;
        Assert.Empty(joueur.Hote.Errors);
        Assert.Null(joueur.Jeu.ControleurCube);

        joueur.AllerAuMenuJouer();
        joueur.Entrer(NouvellePartie, "3");
        // Checked without waiting for the camera: the new cube has the duration as soon as it is
        // created.
        Assert.Equal(0.6f, joueur.Cube.DureeMouvement90Degres);
        curseur.Value = 0.1f;
        Assert.Equal(0.1f, joueur.Cube.DureeMouvement90Degres);
        Assert.Throws<DureeNegativeException>(() => joueur.Jeu.ModifierDureeMouvement(-1));
        // The refused negative value leaves the earlier duration in place.
        Assert.Equal(0.1f, joueur.Cube.DureeMouvement90Degres);
    }

    [Fact]
    public void Apres_un_contre_la_montre_quitte_aucun_cube_n_est_en_jeu()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonContreLaMontre", "2");
        joueur.AttendreCamera();
        var cube = joueur.Jeu.CubeInstancie!;
        // A time trial has a cube on the canvas but does not count as a game in progress.
        Assert.False(joueur.Jeu.PartieEnCours);
        Assert.False(joueur.Cube.EstResolu);

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonQuitterContreLaMontre);
        joueur.AttendreCamera();

        Assert.True(cube.IsDestroyed);
        Assert.Null(joueur.Jeu.CubeInstancie);
        Assert.Null(joueur.Jeu.ControleurCube);
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        // The trial's cube is destroyed by now, so a change of duration must pass without touching
        // it.
        joueur.Jeu.ModifierDureeMouvement(0.5f);
        Assert.Empty(joueur.Hote.Errors);
    }

    /// <summary>
    /// Compares the pieces position by position and stops at the first difference. Both cubes must
    /// have equal sides, as the X size serves for the three axes: size 3 gives 27 comparisons.
    /// </summary>
    private static bool MemeCube(Cube attendu, Cube cube)
    {
        int n = attendu.Taille(Axe.X);
        if (cube.Taille(Axe.X) != n)
            return false;
        for (int x = 0; x < n; x++)
        {
            for (int y = 0; y < n; y++)
            {
                for (int z = 0; z < n; z++)
                {
                    if (!attendu[x, y, z].EstEgaleA(cube[x, y, z]))
                        return false;
                }
            }
        }

        return true;
    }

    // The three sizes are the first three whole numbers of the record, in this order.
    private static void RemplacerTailleX(string chemin, int taille)
    {
        var octets = File.ReadAllBytes(chemin);
        // Three 32-bit numbers of value 3, lowest byte first, so the save must hold a 3×3×3 cube.
        byte[] trois = [3, 0, 0, 0, 3, 0, 0, 0, 3, 0, 0, 0];
        // Gives the first match, or -1 when there is none, which fails the test here instead of
        // writing at a wrong place.
        int position = octets.AsSpan().IndexOf(trois);
        Assert.True(position >= 0, "the sizes were not found in the save");
        // Overwrites four bytes only, so the file keeps its length: with 18 the sizes read 18, 3,
        // 3.
        BitConverter.GetBytes(taille).CopyTo(octets, position);
        File.WriteAllBytes(chemin, octets);
    }
}
