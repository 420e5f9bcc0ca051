/*
 * Drives the load and save screens with real save files and compares what the rows, the fields and
 * the loaded cube show with what is on the disk. A test writes its saves, through the model or
 * through the menus, dates them where their order matters, then calls OuvrirChargement, which
 * filters the list and waits for the reading to end. Rows are then found by a name prefix and a
 * number that counts displayed rows from 0 at the top, not saves. Repondre answers the
 * confirmation that a deletion, a replacement or the loss of an unsaved game brings up.
 */
using System.Runtime;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.UI;
using OrbalinConsole.Partie;

namespace Orbalin.Tests.UI;

/// <summary>
/// The saves list of the play menu, played through the pointer and the keyboard. The tests of the run share one data
/// folder, so each test names its saves with a token of its own and types it in the field, which filters the list.
/// </summary>
[Collection(CollectionStatistiques.Nom)]
public sealed class ListeSauvegardesTests
{
    private const string MenuJouer = NomsNoeuds.CanevasMenuJouer;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the token differs from one test
    /// to the next: a T and ten hexadecimal digits.
    /// </summary>
    private readonly string jeton = "T" + Guid.NewGuid().ToString("N")[..10];

    private static string Dossier => EmplacementFichiers.DossierBase;

    private static ListeSauvegardes Liste(JoueurMenus joueur) => joueur.Interface.ListeSauvegardes!;

    private string Chemin(string nom) => SystemeSauvegarde.ObtenirCheminSauvegarde(Dossier, jeton + nom);

    /// <summary>
    /// The list shows the latest written save first. Saves written within the same instant would
    /// have no sure order, so the tests set them whole minutes apart.
    /// </summary>
    private void Dater(string nom, int minutesAvant) => File.SetLastWriteTime(Chemin(nom), DateTime.Now.AddMinutes(-minutesAvant));

    /// <summary>The workers read on the wall clock: frames are stepped until every save and picture is in.</summary>
    private static void AttendreLecture(JoueurMenus joueur)
    {
        // The deadline turns a reading that never ends into the failed assertion below instead of
        // a run that hangs.
        var fin = DateTime.UtcNow.AddSeconds(30);
        while (!Liste(joueur).ToutLu && DateTime.UtcNow < fin)
        {
            // Stepping frames does not make the workers go faster: the pause leaves them real time
            // between two frames.
            Thread.Sleep(2);
            joueur.Hote.Step();
        }
        joueur.Hote.Step();
        Assert.True(Liste(joueur).ToutLu, "the saves were never all read");
        // The collector's truce of the reading is over with it.
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    private static string Texte(JoueurMenus joueur, int ligne, string nom) =>
        joueur.Noeud(MenuJouer, ConstructeurListeSauvegardes.PrefixeLigne + ligne).FindChild(nom)!.GetRequiredComponent<Label>().Text;

    /// <summary>
    /// Gives the colours face by face as lists, which Assert.Equal compares element by element, so
    /// two separate cubes are equal when they look the same.
    /// </summary>
    private static List<Couleur>[] Faces(Cube cube) => cube.Faces.Select(f => f.Couleurs).ToArray();

    /// <summary>The load screen filtered down to this test's saves, everything read.</summary>
    private void OuvrirChargement(JoueurMenus joueur)
    {
        joueur.Cliquer(MenuJouer, "BoutonCharger");
        // The text is typed without a click in the field, so the load button has to leave the
        // field ready to receive it.
        joueur.Taper(jeton);
        AttendreLecture(joueur);
    }

    private static void Repondre(JoueurMenus joueur, string bouton)
    {
        // The panel is animated both ways: the first wait lets it finish opening before the click,
        // the second lets it finish closing before the test goes on.
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, bouton);
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
    }

    [Fact]
    public void La_liste_montre_les_sauvegardes_des_deux_editions_et_en_charger_une_donne_le_meme_cube_que_par_son_nom()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cube.JouerMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire));
        joueur.Cube.JouerMouvement(new Mouvement(Axe.X, 2, SensMouvement.AntiHoraire));
        // The two moves are animated, so the cube must come to rest before the test leaves the
        // game and saves it.
        joueur.AttendreCubeAuRepos();
        joueur.RevenirAuMenuJouer();
        // The name typed replaces the proposed one.
        joueur.Entrer("BoutonSauvegarder", jeton + "Fenetre");
        Assert.True(File.Exists(Chemin("Fenetre")));
        // The console edition writes to the same folder. Its "R U" is two moves on a cube of size
        // 2, hence the "2×2×2" and "2 coups" expected in its row.
        var console = new PartieConsole(new Game.Editions.TerminalMuet(), new Game.Editions.HorlogeArretee(), Dossier);
        foreach (var ligne in new[] { "nouveau 2", "R U", "sauver " + jeton + "Console" })
            console.Traiter(ligne);
        // Four bytes that make no readable save: the list must still show the file, marked
        // "illisible" and without a picture, rather than drop it or fail.
        File.WriteAllBytes(Chemin("Abimee"), [0, 1, 2, 3]);
        // Ages of one, two and three minutes give the rows 0, 1 and 2 checked below, whatever the
        // order in which the files were written.
        Dater("Console", 1);
        Dater("Fenetre", 2);
        Dater("Abimee", 3);

        OuvrirChargement(joueur);

        Assert.Equal(["Console", "Fenetre", "Abimee"], Liste(joueur).Affichees.Select(e => e.Nom[jeton.Length..]));
        Assert.StartsWith("2×2×2  ·  ", Texte(joueur, 0, ConstructeurListeSauvegardes.NomTexteDetails));
        Assert.EndsWith("  ·  2 coups", Texte(joueur, 0, ConstructeurListeSauvegardes.NomTexteDetails));
        Assert.Equal(jeton + "Fenetre", Texte(joueur, 1, ConstructeurListeSauvegardes.NomTexteNom));
        Assert.StartsWith("3×3×3  ·  ", Texte(joueur, 1, ConstructeurListeSauvegardes.NomTexteDetails));
        Assert.StartsWith("illisible  ·  ", Texte(joueur, 2, ConstructeurListeSauvegardes.NomTexteDetails));
        Image ImageLigne(int i) => joueur.Noeud(MenuJouer, ConstructeurListeSauvegardes.PrefixeLigne + i).FindChild(ConstructeurListeSauvegardes.NomImage)!.GetRequiredComponent<Image>();
        Assert.NotNull(ImageLigne(0).Texture);
        Assert.Null(ImageLigne(2).Texture);
        // Three saves fill the rows 0 to 2, so the next row has nothing to show and must be
        // hidden.
        Assert.False(joueur.Noeud(MenuJouer, ConstructeurListeSauvegardes.PrefixeLigne + 3).ActiveSelf);

        // The reference is read straight from the file, without the interface, and then compared
        // with the cube that a click on row 1 puts in the game.
        var parNom = Cube.Charger(Dossier, jeton + "Fenetre");
        joueur.Cliquer(MenuJouer, ConstructeurListeSauvegardes.PrefixeLigne + 1);
        joueur.AttendreCamera();
        Assert.Equal(Faces(parNom), Faces(joueur.Cube.Cube));
        Assert.Equal(2, joueur.Cube.Cube.NbMouvementsExecutes);

        // The typed name still loads, the same cube.
        joueur.RevenirAuMenuJouer();
        joueur.Entrer("BoutonCharger", jeton + "Console");
        // A loaded game counts as unsaved: loading another asks first, by name as from the list.
        Assert.True(joueur.Confirmation.Node.ActiveSelf);
        Repondre(joueur, NomsNoeuds.BoutonOui);
        joueur.AttendreCamera();
        Assert.Equal(Faces(Cube.Charger(Dossier, jeton + "Console")), Faces(joueur.Cube.Cube));
    }

    [Fact]
    public void Le_filtre_ne_garde_que_les_noms_qui_le_contiennent_et_dit_quand_aucun_ne_le_contient()
    {
        foreach (var nom in new[] { "Matin", "Soir", "Soiree" })
            SystemeSauvegarde.SauvegarderCube(new Cube(2), Dossier, jeton + nom);
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        OuvrirChargement(joueur);
        Assert.Equal(3, Liste(joueur).Affichees.Count);

        // This is added to the token already in the field. "Soir" and "Soiree" match although they
        // have a capital, so the filter ignores case, and "Matin" drops out.
        joueur.Hote.TypeText("soi");
        joueur.Hote.Step();
        joueur.Hote.Step();
        // The three saves were written almost together and not dated, so the names are sorted
        // before they are compared.
        Assert.Equal(["Soir", "Soiree"], Liste(joueur).Affichees.Select(e => e.Nom[jeton.Length..]).Order());

        // The field now ends in "soix", which no save contains: the empty list must give way to a
        // message.
        joueur.Hote.TypeText("x");
        joueur.Hote.Step();
        joueur.Hote.Step();
        Assert.Empty(Liste(joueur).Affichees);
        var vide = joueur.Noeud(MenuJouer, ConstructeurListeSauvegardes.NomTexteVide);
        Assert.True(vide.ActiveInHierarchy);
        Assert.Equal(ListeSauvegardes.TexteAucuneCorrespondance, vide.GetRequiredComponent<Label>().Text);
        Assert.False(joueur.Noeud(MenuJouer, ConstructeurListeSauvegardes.PrefixeLigne + 0).ActiveSelf);
    }

    [Fact]
    public void Les_fleches_et_la_molette_font_defiler_les_lignes_sans_sortir_de_la_liste()
    {
        // P0 is the newest and P6 the oldest. With five rows on the screen, the first row can
        // start at 7 - 5 = 2 at the furthest.
        for (int i = 0; i < 7; i++)
        {
            SystemeSauvegarde.SauvegarderCube(new Cube(2), Dossier, jeton + "P" + i);
            Dater("P" + i, i);
        }
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        OuvrirChargement(joueur);
        Assert.False(joueur.Bouton(MenuJouer, ConstructeurListeSauvegardes.NomPagePrecedente).Interactable);

        joueur.Cliquer(MenuJouer, ConstructeurListeSauvegardes.NomPageSuivante);
        // The row is not read at once after the click: the wait lets frames pass until it shows
        // the save it should.
        Assert.True(joueur.AttendreCommeLaFenetre(() => Texte(joueur, 0, ConstructeurListeSauvegardes.NomTexteNom) == jeton + "P2"));
        Assert.Equal(2, Liste(joueur).Premiere);
        Assert.Equal(jeton + "P2", Texte(joueur, 0, ConstructeurListeSauvegardes.NomTexteNom));
        Assert.Equal(jeton + "P6", Texte(joueur, 4, ConstructeurListeSauvegardes.NomTexteNom));
        Assert.False(joueur.Bouton(MenuJouer, ConstructeurListeSauvegardes.NomPageSuivante).Interactable);

        // Each notch moves the list back by one row, from 2 to 1 and then to 0. The third notch
        // must leave it at 0.
        joueur.Hote.Wheel(1);
        joueur.Hote.Step();
        Assert.Equal(1, Liste(joueur).Premiere);
        joueur.Hote.Wheel(1);
        joueur.Hote.Step();
        joueur.Hote.Wheel(1);
        joueur.Hote.Step();
        Assert.Equal(0, Liste(joueur).Premiere);
    }

    [Fact]
    public void Supprimer_demande_en_nommant_la_sauvegarde_et_n_efface_que_son_fichier()
    {
        SystemeSauvegarde.SauvegarderCube(new Cube(2), Dossier, jeton + "Garde");
        SystemeSauvegarde.SauvegarderCube(new Cube(3), Dossier, jeton + "Efface");
        // Makes "Garde" the older of the two, so that "Efface" is sure to be in row 0, whose
        // delete button is clicked.
        Dater("Garde", 5);
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        OuvrirChargement(joueur);
        Assert.Equal(jeton + "Efface", Texte(joueur, 0, ConstructeurListeSauvegardes.NomTexteNom));

        joueur.Cliquer(MenuJouer, ConstructeurListeSauvegardes.PrefixeSupprimer + 0);
        Assert.True(joueur.Confirmation.Node.ActiveSelf);
        Assert.Contains("« " + jeton + "Efface »", joueur.Confirmation.Question!.Text);
        Repondre(joueur, NomsNoeuds.BoutonNon);
        Assert.True(File.Exists(Chemin("Efface")));
        // The same panel serves other questions, so once answered it must have its usual text back
        // and no longer name this save.
        Assert.Equal(ConstructeurOverlay.Question, joueur.Confirmation.Question!.Text);

        joueur.Cliquer(MenuJouer, ConstructeurListeSauvegardes.PrefixeSupprimer + 0);
        Repondre(joueur, NomsNoeuds.BoutonOui);

        Assert.False(File.Exists(Chemin("Efface")));
        Assert.True(File.Exists(Chemin("Garde")));
        Assert.Equal([jeton + "Garde"], Liste(joueur).Affichees.Select(e => e.Nom));
        // A click on the delete button must not load the save of that row as well: no game has
        // begun.
        Assert.Null(joueur.Jeu.ControleurCube);
    }

    [Fact]
    public void Sauvegarder_propose_un_nom_libre_et_demande_avant_de_remplacer_une_sauvegarde()
    {
        // The save in place has size 2 and the game played has size 3, so the size read back from
        // the file tells which of them it holds.
        SystemeSauvegarde.SauvegarderCube(new Cube(2), Dossier, jeton + "Pris");
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cube.JouerMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire));
        joueur.AttendreCubeAuRepos();
        joueur.RevenirAuMenuJouer();
        joueur.Cliquer(MenuJouer, NomsNoeuds.BoutonSauvegarder);
        // The folder is shared with other tests, so the free name cannot be a constant: it is
        // worked out again from what the folder holds now.
        Assert.Equal(CatalogueSauvegardes.ProposerNom(CatalogueSauvegardes.Lister(Dossier)), joueur.Champ.Text);

        joueur.Entrer(NomsNoeuds.BoutonSauvegarder, jeton + "Pris");
        Assert.True(joueur.Confirmation.Node.ActiveSelf);
        Assert.Equal(GestionnaireJeu.QuestionRemplacer(jeton + "Pris"), joueur.Confirmation.Question!.Text);
        Repondre(joueur, NomsNoeuds.BoutonNon);
        // A refusal leaves the old file as it was, and the game still counts as unsaved.
        Assert.Equal(2, Cube.Charger(Dossier, jeton + "Pris").Taille(Axe.X));
        Assert.False(joueur.Jeu.PartieSauvegardee);

        joueur.Entrer(NomsNoeuds.BoutonSauvegarder, jeton + "Pris");
        Repondre(joueur, NomsNoeuds.BoutonOui);
        var remplace = Cube.Charger(Dossier, jeton + "Pris");
        // Size 3 and one executed move: the file now holds the game played above.
        Assert.Equal((3, 1), (remplace.Taille(Axe.X), remplace.NbMouvementsExecutes));
        Assert.True(joueur.Jeu.PartieSauvegardee);
        Assert.Equal(GestionnaireJeu.MessageCubeSauvegarde, joueur.TexteResultat);
    }

    [Fact]
    public void Entree_sur_la_ligne_atteinte_par_tab_la_charge()
    {
        SystemeSauvegarde.SauvegarderCube(new Cube(4), Dossier, jeton + "Clavier");
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        OuvrirChargement(joueur);
        var focus = joueur.Scene.MainCamera!.Node.GetRequiredComponent<FocusClavier>();
        var ligne = joueur.Bouton(MenuJouer, ConstructeurListeSauvegardes.PrefixeLigne + 0);
        // The number of Tab presses needed depends on the menu's layout, so it is only bounded. If
        // the row is not reached in thirty, the assertion after the loop fails.
        for (int i = 0; i < 30 && focus.Focus != ligne; i++)
        {
            joueur.Hote.PressKey(Engine.Key.Tab);
            joueur.Hote.Step();
        }
        Assert.Same(ligne, focus.Focus);

        joueur.Hote.PressKey(Engine.Key.Enter);
        joueur.Hote.Step();
        joueur.AttendreCamera();

        Assert.Equal(4, joueur.Cube.TailleCube);
    }
}
