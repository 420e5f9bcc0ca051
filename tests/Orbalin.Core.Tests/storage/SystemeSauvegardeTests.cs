/*
 * Checks that a cube written by SystemeSauvegarde comes back the same, and which save names are
 * accepted on the way. Each test works in a temporary folder of its own and passes it as the base
 * folder, so no static state is involved. Saves go through either SystemeSauvegarde or
 * Cube.Sauvegarder, and are read back as a raw CubeData, to see the stored rows, or as a Cube, to
 * see the replayed moves. The name rules differ by direction: names refused for a new save can
 * still be loaded. Several tests also list the folder afterwards, because a refusal or a failed
 * write must leave nothing behind.
 */
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

// The formatter's peer type of the same name lives in the global namespace.
using CubeData = Orbalin.Storage.CubeData;

public sealed class SystemeSauvegardeTests : IDisposable
{
    private readonly DossierTemporaire dossier = new();

    public void Dispose() => dossier.Dispose();

    private string Base => dossier.Chemin;

    /// <summary>
    /// Gives the colours face by face, so that two cubes can be compared by content: Assert.Equal
    /// goes down into the nested lists.
    /// </summary>
    private static List<Couleur>[] Couleurs(Cube cube) => cube.Faces.Select(f => f.Couleurs).ToArray();

    [Fact]
    public void Les_chemins_suivent_le_dossier_de_base_et_le_nom_vide_donne_le_fichier_point_cube()
    {
        char sep = Path.DirectorySeparatorChar;
        Assert.Equal($"base{sep}Sauvegardes{sep}", SystemeSauvegarde.CheminSauvegardes("base"));
        Assert.Equal($"base{sep}Sauvegardes{sep}Partie42.cube", SystemeSauvegarde.ObtenirCheminSauvegarde("base", "Partie42"));
        // Building a path accepts the empty name; it is Cube.Sauvegarder that refuses it, in a
        // later test.
        Assert.Equal($"base{sep}Sauvegardes{sep}.cube", SystemeSauvegarde.ObtenirCheminSauvegarde("base", ""));
        Assert.Equal($"base{sep}statistiques_temps.stats", Statistiques.ObtenirCheminSauvegarde("base", Statistiques.NomFichier));
    }

    [Fact]
    public void Un_cube_resolu_s_enregistre_sans_ligne_et_se_recharge_resolu()
    {
        SystemeSauvegarde.SauvegarderCube(new Cube(3), Base, "Resolu");

        byte[] octets = File.ReadAllBytes(SystemeSauvegarde.ObtenirCheminSauvegarde(Base, "Resolu"));
        byte[] tableauVide = [7, 3, 0, 0, 0, 2, 2, 0, 0, 0, 0, 0, 0, 0, 3, 0, 0, 0, 0, 8, 11];
        // Only the end of the file is compared, where the table of moves stands with no row in it.
        Assert.Equal(tableauVide, octets[^tableauVide.Length..]);

        CubeData donnees = SystemeSauvegarde.ChargerCube(Base, "Resolu");
        Assert.Equal((3, 3, 3, 0), (donnees.TailleX, donnees.TailleY, donnees.TailleZ, donnees.NbMouvements));
        Cube cube = Cube.Charger(Base, "Resolu");
        Assert.True(cube.EstResolu);
        Assert.Equal((3, 0, 0), (cube.Taille(Axe.X), cube.NbMouvementsExecutes, cube.NbMouvementsDefaits));
    }

    [Fact]
    public void Apres_trois_mouvements_et_une_annulation_deux_lignes_s_annulent_apres_chargement_et_rien_ne_se_refait()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 2, SensMouvement.AntiHoraire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.Z, 1, SensMouvement.Horaire), true);
        // The undone third move must not be saved: the file holds the moves still in effect, not
        // the redo history.
        cube.DefaireDernierMouvement();

        cube.Sauvegarder(Base, "Partie");
        CubeData donnees = SystemeSauvegarde.ChargerCube(Base, "Partie");
        // A row is axis, second argument of the move, direction: (Axe.Y, 2, AntiHoraire) becomes
        // 1, 2, 1. These numbers are part of the file format, so reordering the enums would change
        // what old saves mean.
        Assert.Equal(new[,] { { 0, 0, 0 }, { 1, 2, 1 } }, donnees.TableauMouvements);

        Cube charge = Cube.Charger(Base, "Partie");
        Assert.Equal(Couleurs(cube), Couleurs(charge));
        // With nothing to redo after a load, this call must change nothing, so the counts below
        // stay at 2 and 0.
        charge.RefaireMouvement();
        Assert.Equal((2, 0), (charge.NbMouvementsExecutes, charge.NbMouvementsDefaits));
        charge.DefaireDernierMouvement();
        charge.DefaireDernierMouvement();
        // Undoing both moves gets back to the solved cube only if loading replayed them as
        // recorded moves, in their order.
        Assert.True(charge.EstResolu);
        Assert.Equal(0, charge.NbMouvementsExecutes);
    }

    [Fact]
    public void Sauvegarder_sous_un_nom_existant_remplace_l_ancien_fichier_sans_laisser_de_temporaire()
    {
        var grand = new Cube(5);
        grand.Melanger();
        SystemeSauvegarde.SauvegarderCube(grand, Base, "Partie");
        // The second cube is smaller and has no moves, so any remainder of the first save would
        // show in the size or the row count.
        SystemeSauvegarde.SauvegarderCube(new Cube(2), Base, "Partie");

        CubeData donnees = SystemeSauvegarde.ChargerCube(Base, "Partie");
        Assert.Equal((2, 0), (donnees.TailleX, donnees.NbMouvements));
        Assert.Equal(["Partie.cube"], Directory.GetFiles(SystemeSauvegarde.CheminSauvegardes(Base)).Select(Path.GetFileName));
    }

    [Fact]
    public void Charger_sans_dossier_de_sauvegardes_ou_sans_fichier_signale_une_sauvegarde_inexistante()
    {
        Assert.Throws<SauvegardeInexistanteException>(() => Cube.Charger(Base, "Partie"));
        // This save creates the folder, so the second attempt fails for want of the file and not
        // of the folder.
        SystemeSauvegarde.SauvegarderCube(new Cube(2), Base, "Autre");
        Assert.Throws<SauvegardeInexistanteException>(() => Cube.Charger(Base, "Partie"));
    }

    /// <summary>
    /// Besides paths, dots, spaces and accents, the last six names are the ASCII neighbours of the
    /// allowed ranges: ` and { surround a to z, @ and [ surround A to Z, / and : surround 0 to 9. A
    /// comparison off by one at either end lets one of them through.
    /// </summary>
    [Theory]
    [InlineData("../Evasion")]
    [InlineData("..")]
    [InlineData("dossier/partie")]
    [InlineData("dossier\\partie")]
    [InlineData("/tmp/partie")]
    [InlineData("partie.cube")]
    [InlineData("partie 2")]
    [InlineData("été")]
    [InlineData("partie\0")]
    [InlineData("`")]
    [InlineData("{")]
    [InlineData("@")]
    [InlineData("[")]
    [InlineData("/")]
    [InlineData(":")]
    public void Un_nom_qui_n_est_pas_fait_de_lettres_et_de_chiffres_est_refuse_sans_toucher_aux_fichiers(string nom)
    {
        // Assert.Throws wants exactly ArgumentException; a subclass would fail the test.
        Assert.Throws<ArgumentException>(() => SystemeSauvegarde.SauvegarderCube(new Cube(2), Base, nom));
        Assert.Throws<ArgumentException>(() => SystemeSauvegarde.ChargerCube(Base, nom));
        // Even the saves folder must not exist, so the name has to be checked before any folder is
        // created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Base));
    }

    /// <summary>
    /// The first six names are the ends of the three allowed ranges, the counterpart of the refused
    /// neighbours above.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("z")]
    [InlineData("A")]
    [InlineData("Z")]
    [InlineData("0")]
    [InlineData("9")]
    [InlineData("Zen")]
    [InlineData("Partie10")]
    public void Un_nom_de_lettres_et_de_chiffres_jusqu_aux_bornes_des_plages_se_sauve_et_se_recharge(string nom)
    {
        var cube = new Cube(2);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 1, SensMouvement.Horaire), true);

        SystemeSauvegarde.SauvegarderCube(cube, Base, nom);

        Assert.Equal([nom + ".cube"], Directory.GetFiles(SystemeSauvegarde.CheminSauvegardes(Base)).Select(Path.GetFileName));
        Assert.Equal(1, SystemeSauvegarde.ChargerCube(Base, nom).NbMouvements);
    }

    [Theory]
    [InlineData("")]
    [InlineData("CON")]
    [InlineData("con")]
    [InlineData("Prn")]
    [InlineData("aux")]
    [InlineData("NUL")]
    [InlineData("COM1")]
    [InlineData("com9")]
    [InlineData("Lpt1")]
    [InlineData("LPT9")]
    [InlineData("COM0")]
    public void Un_nom_vide_ou_reserve_par_Windows_est_refuse_en_francais_sans_rien_ecrire(string nom)
    {
        // Reserved names are recognised whatever their case, and COM0 counts as one. The refusal
        // has its own exception type, whose message is meant for the player.
        var refus = Assert.Throws<NomSauvegardeInvalideException>(() => new Cube(2).Sauvegarder(Base, nom));

        Assert.Contains(nom.Length == 0 ? "Donnez un nom" : "réservé par Windows", refus.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Base));
    }

    /// <summary>
    /// Only the whole name counts as reserved: COM10 has one digit too many and LPT has none.
    /// </summary>
    [Theory]
    [InlineData("CONSOLE")]
    [InlineData("Nul2")]
    [InlineData("COM10")]
    [InlineData("LPT")]
    [InlineData("AUXI")]
    public void Un_nom_qui_ne_fait_que_commencer_comme_un_nom_reserve_se_sauve(string nom)
    {
        new Cube(2).Sauvegarder(Base, nom);
        Assert.Equal(2, Cube.Charger(Base, nom).Taille(Axe.X));
    }

    [Fact]
    public void Une_ancienne_sauvegarde_sous_un_nom_desormais_refuse_se_charge_encore()
    {
        SystemeSauvegarde.SauvegarderCube(new Cube(4), Base, "Resolu");
        // Such a name can no longer be saved, so the file is saved under a valid one and then
        // renamed.
        File.Move(SystemeSauvegarde.ObtenirCheminSauvegarde(Base, "Resolu"), SystemeSauvegarde.CheminSauvegardes(Base) + "con.cube");

        Assert.Equal(4, Cube.Charger(Base, "con").Taille(Axe.X));
    }

    [Fact]
    public void Deux_noms_qui_ne_different_que_par_la_casse_sont_une_seule_sauvegarde_qui_garde_son_nom_de_fichier()
    {
        new Cube(2).Sauvegarder(Base, "partie1");
        new Cube(5).Sauvegarder(Base, "Partie1");

        // The second save goes into the file found under the other case, which keeps the spelling
        // of its first save.
        Assert.Equal(["partie1.cube"], Directory.GetFiles(SystemeSauvegarde.CheminSauvegardes(Base)).Select(Path.GetFileName));
        Assert.Equal(5, Cube.Charger(Base, "PARTIE1").Taille(Axe.X));
        // On a file system that tells case apart, this holds only if the path is built from the
        // name of the existing file.
        Assert.True(File.Exists(SystemeSauvegarde.ObtenirCheminSauvegarde(Base, "pArTie1")));
        // Ignoring case must not turn into matching a prefix: "partie" is not "partie1".
        Assert.Throws<SauvegardeInexistanteException>(() => Cube.Charger(Base, "partie"));
    }

    /// <summary>
    /// The first value of each row only labels the failure message, since the calls themselves
    /// print as bare delegates.
    /// </summary>
    public static TheoryData<string, Action> AppelsSansNom => new()
    {
        { "chemin", () => SystemeSauvegarde.ObtenirCheminSauvegarde("base", null!) },
        { "sauvegarde", () => SystemeSauvegarde.SauvegarderCube(new Cube(2), "base", null!) },
        { "chargement", () => SystemeSauvegarde.ChargerCube("base", null!) },
    };

    [Theory]
    [MemberData(nameof(AppelsSansNom))]
    public void Un_nom_absent_est_refuse_comme_argument_nul(string appel, Action action)
    {
        Assert.True(Record.Exception(action) is ArgumentNullException, appel);
    }

    [Fact]
    public void Une_ecriture_qui_echoue_en_chemin_laisse_l_ancien_fichier_intact()
    {
        SystemeSauvegarde.SauvegarderCube(new Cube(4), Base, "Partie");
        string chemin = SystemeSauvegarde.ObtenirCheminSauvegarde(Base, "Partie");
        byte[] avant = File.ReadAllBytes(chemin);

        var panne = new IOException("disque plein");
        IOException levee = Assert.Throws<IOException>(() => EcritureAtomique.Remplacer(chemin, flux =>
        {
            // Half the content is written before the failure, so writing straight into the save
            // would leave it cut short.
            flux.Write(avant, 0, avant.Length / 2);
            throw panne;
        }));

        // The caller gets the very exception that was thrown, not one wrapped around it, and the
        // list below shows that no temporary file stays.
        Assert.Same(panne, levee);
        Assert.Equal(avant, File.ReadAllBytes(chemin));
        Assert.Equal(["Partie.cube"], Directory.GetFiles(SystemeSauvegarde.CheminSauvegardes(Base)).Select(Path.GetFileName));
    }

    [Fact]
    public void Un_dossier_de_sauvegardes_impossible_a_creer_fait_echouer_la_sauvegarde()
    {
        // A file that already bears the folder's name makes creating the folder fail, without
        // depending on access rights.
        File.WriteAllText(Path.Combine(Base, SystemeSauvegarde.DossierSauvegardes), "un fichier à la place du dossier");
        Assert.ThrowsAny<IOException>(() => SystemeSauvegarde.SauvegarderCube(new Cube(2), Base, "Partie"));
    }
}
