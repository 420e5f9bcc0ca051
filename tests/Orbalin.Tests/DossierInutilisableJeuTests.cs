/*
 * Tests the game when its data folder can't be created, because the path chosen runs through an
 * ordinary file. The constructor lays that trap, and Ouvrir points the shared
 * EmplacementFichiers.DossierBase at it, opens the game and adds the banner. Each test then plays
 * through the menus with JoueurMenus and checks the text shown and that the host logged no error.
 * The base folder is static state, so Dispose must put it back before other tests use it.
 */
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Scenes;
using Orbalin.Storage;

namespace Orbalin.Tests;

/// <summary>
/// The game with a data folder that cannot be made: the main menu's banner says so until it is closed, and saving,
/// loading and the time trial's record say they cannot, with nothing written and no error logged. These tests point
/// the data folder elsewhere for a while, so they take turns with the others that use it.
/// </summary>
[Collection(CollectionStatistiques.Nom)]
public sealed class DossierInutilisableJeuTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("orbalin-inutilisable-").FullName;
    private readonly string dossier;

    public DossierInutilisableJeuTests()
    {
        // An empty file sits where a parent folder would have to be, so creating the Orbalin
        // folder beneath it fails without needing special permissions.
        var fichier = Path.Combine(temp, "cle-debranchee");
        File.WriteAllText(fichier, "");
        dossier = Path.Combine(fichier, "Orbalin");
    }

    public void Dispose()
    {
        // xUnit calls this after each test, failed or not, so the static base folder never stays
        // on the broken path.
        EmplacementFichiers.DossierBase = DossierDonneesTests.Dossier;
        Directory.Delete(temp, recursive: true);
    }

    /// <summary>
    /// Preparer has to report a problem here, since its text is what the banner shows. The base
    /// folder is switched before the game opens, and the last step gives the newly built banner a
    /// frame before a test looks at it.
    /// </summary>
    private JoueurMenus Ouvrir()
    {
        var probleme = EmplacementFichiers.Preparer(dossier)!;
        EmplacementFichiers.DossierBase = dossier;
        var joueur = JoueurMenus.Ouvrir();
        ConstructeurBandeauDossier.Construire(joueur.Scene, probleme);
        joueur.Hote.Step();
        return joueur;
    }

    [Fact]
    public void Le_bandeau_du_menu_principal_dit_le_chemin_et_reste_jusqu_a_ce_que_le_joueur_le_ferme()
    {
        var joueur = Ouvrir();
        var bandeau = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, ConstructeurBandeauDossier.Nom);
        var texte = bandeau.FindChild(ConstructeurBandeauDossier.NomTexte)!.GetRequiredComponent<Label>().Text;
        Assert.Contains(dossier, texte);
        Assert.StartsWith("Le dossier des données ne peut pas être utilisé", texte);

        // Through the play menu and back, it stays.
        joueur.AllerAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.FlecheGauche);
        joueur.AttendreCamera();
        joueur.AttendreSecondes(2);
        Assert.True(bandeau.ActiveInHierarchy);

        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, ConstructeurBandeauDossier.NomFermer);
        Assert.False(bandeau.ActiveInHierarchy);
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Sauvegarder_et_charger_disent_qu_ils_ne_peuvent_pas_sans_rien_ecrire()
    {
        var joueur = Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonNouvellePartie", "2");
        joueur.AttendreCamera();
        joueur.RevenirAuMenuJouer();

        joueur.Entrer("BoutonSauvegarder", "Partie1");
        Assert.StartsWith(SystemeSauvegarde.MessageSauvegardeImpossible, joueur.TexteResultat);
        Assert.False(joueur.Jeu.PartieSauvegardee);

        // Waits out the saving message, because loading writes its own result to the same text.
        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage + 1);
        joueur.Entrer("BoutonCharger", "Partie1");
        joueur.Hote.Step(5);
        Assert.StartsWith(SystemeSauvegarde.MessageChargementImpossible, joueur.TexteResultat);
        // The path's parent is still a plain file and no folder has appeared, so neither action
        // replaced it.
        Assert.True(File.Exists(Path.GetDirectoryName(dossier)) && !Directory.Exists(dossier));
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Le_temps_d_un_contre_la_montre_resolu_s_affiche_avec_le_mot_qu_il_n_est_pas_enregistre()
    {
        var joueur = Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonContreLaMontre", "2");
        joueur.AttendreCamera();
        // The countdown must be over before the cube is solved, so that the solve ends a running
        // time trial.
        joueur.AttendreSecondes(GestionnaireChrono.DureeCompteARebours + 1);
        joueur.Cube.Resoudre(stepByStep: false);
        joueur.Hote.Step(30);

        var chrono = joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.Chronometre).GetRequiredComponent<GestionnaireChrono>();
        Assert.False(chrono.EstDemarre);
        Assert.Equal(GestionnaireChrono.ConvertirEnTexte(chrono.TempsEcoule) + GestionnaireChrono.MessageTempsNonEnregistre, chrono.Chronometre.Text);
        // The count of times for size 2 stays at zero although the clock shows a time.
        Assert.Equal(0, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));
        Assert.Empty(joueur.Hote.Errors);
    }
}
