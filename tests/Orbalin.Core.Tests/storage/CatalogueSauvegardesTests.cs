/*
 * Tests the list of saved cubes: which files it shows and in what order, how it reads their
 * details, deletes them, proposes a free name and completes a typed one. Sauver writes a real save
 * through SystemeSauvegarde, while Ecrire puts raw bytes in the same folder to imitate damaged or
 * foreign files. Lister yields the entries that Trouver, LireDetails, Supprimer, ProposerNom and
 * Completer then work from, so a test lists again after changing the folder. Each test case has
 * its own temporary folder.
 */
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

public sealed class CatalogueSauvegardesTests : IDisposable
{
    private readonly DossierTemporaire dossier = new();

    public void Dispose() => dossier.Dispose();

    private string Base => dossier.Chemin;

    private string Sauvegardes => SystemeSauvegarde.CheminSauvegardes(Base);

    /// <summary>
    /// Creates the folder first, since a test may write raw bytes before any save exists; without a
    /// date the file keeps its time of writing.
    /// </summary>
    private string Ecrire(string nomFichier, byte[] octets, DateTime? date = null)
    {
        Directory.CreateDirectory(Sauvegardes);
        string chemin = Path.Combine(Sauvegardes, nomFichier);
        File.WriteAllBytes(chemin, octets);
        if (date is { } d)
        {
            File.SetLastWriteTime(chemin, d);
        }
        return chemin;
    }

    private void Sauver(string nom, Cube cube, DateTime date)
    {
        SystemeSauvegarde.SauvegarderCube(cube, Base, nom);
        // The date is set after the save because writing the file would replace it; it is the date
        // by which Lister sorts.
        File.SetLastWriteTime(SystemeSauvegarde.ObtenirCheminSauvegarde(Base, nom), date);
    }

    [Fact]
    public void Un_dossier_absent_ou_vide_ne_liste_rien()
    {
        Assert.Empty(CatalogueSauvegardes.Lister(Path.Combine(Base, "pas-encore")));
        Directory.CreateDirectory(Sauvegardes);
        Assert.Empty(CatalogueSauvegardes.Lister(Base));
        Assert.Equal("Partie1", CatalogueSauvegardes.ProposerNom([]));
    }

    [Fact]
    public void Seuls_les_fichiers_cube_sont_listes_du_plus_recent_au_plus_ancien()
    {
        var jour = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Local);
        Sauver("Ancienne", new Cube(2), jour);
        Sauver("Recente", new Cube(3), jour.AddHours(2));
        // Three bytes are no valid save, yet the entry is expected in the list: listing does not
        // judge content, LireDetails does.
        Ecrire("Abimee.cube", [1, 2, 3], jour.AddHours(1));
        Ecrire("notes.txt", [1]);
        // Valid bytes under an upper-case extension stay out of the list, as does the folder named
        // like a save below.
        Ecrire("Majuscules.CUBE", FichierCube.Octets());
        Directory.CreateDirectory(Path.Combine(Sauvegardes, "Dossier.cube"));

        var entrees = CatalogueSauvegardes.Lister(Base);

        Assert.Equal(["Recente", "Abimee", "Ancienne"], entrees.Select(e => e.Nom));
        Assert.Equal(jour.AddHours(2), entrees[0].Date);
    }

    [Fact]
    public void Les_details_rejouent_la_sauvegarde_et_montrent_ses_trois_faces()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 2, SensMouvement.AntiHoraire), true);
        Sauver("Melange", cube, DateTime.Now);
        Sauver("Resolu", new Cube(4), DateTime.Now);

        var entrees = CatalogueSauvegardes.Lister(Base);
        var melange = CatalogueSauvegardes.LireDetails(CatalogueSauvegardes.Trouver(entrees, "Melange")!);
        var resolu = CatalogueSauvegardes.LireDetails(CatalogueSauvegardes.Trouver(entrees, "Resolu")!);

        // The two turns played above are the two moves counted here.
        Assert.Equal((3, 3, 3, 2, "2 coups"), (melange.TailleX, melange.TailleY, melange.TailleZ, melange.NbMouvements, melange.TexteMouvements));
        var recharge = Cube.Charger(Base, "Melange");
        Assert.Equal(PatronCube.Grille(recharge, FaceCube.Avant), melange.FacesVisibles[1]);
        // Long games of several sizes: the picture's faces are those of the cube that loading the save builds.
        foreach (int taille in new[] { 2, 4, 5, 17 })
        {
            var long_ = new Cube(taille);
            // The seed is the size, so each scramble is the same from run to run.
            long_.Melanger(new Random(taille));
            Sauver("Long" + taille, long_, DateTime.Now);
            // Lists again in each round, because the entries read earlier do not contain the save
            // just written.
            var lu = CatalogueSauvegardes.LireDetails(CatalogueSauvegardes.Trouver(CatalogueSauvegardes.Lister(Base), "Long" + taille)!);
            var charge = Cube.Charger(Base, "Long" + taille);
            Assert.Equal([PatronCube.Grille(charge, FaceCube.Haut), PatronCube.Grille(charge, FaceCube.Avant), PatronCube.Grille(charge, FaceCube.Droite)], lu.FacesVisibles);
        }
        Assert.Equal("4×4×4", resolu.TexteTaille);
        // Same order as FacesVisibles: top, front, right.
        Couleur[] attendues = [Couleur.Blanc, Couleur.Bleu, Couleur.Orange];
        for (int f = 0; f < 3; f++)
        {
            Assert.All(resolu.FacesVisibles[f].Cast<Couleur>(), c => Assert.Equal(attendues[f], c));
        }
    }

    /// <summary>
    /// Each row breaks one rule. Sizes 1 and 18 lie just outside the 2 to 17 that other tests read
    /// back. The three elements of a move are axis, layer and direction, so 7, 9 and 5 are each out
    /// of range in their place. "Été" keeps the default bytes, so its name is what makes it
    /// unreadable. In the last row, a turn about X in a 3×4×3 block would move a 4×3 layer.
    /// </summary>
    public static TheoryData<string, byte[]> FichiersIllisibles => new()
    {
        { "vide", [] },
        { "bruit", [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { "autreClasse", FichierCube.Octets(classe: "StatsData") },
        { "tropPetit", FichierCube.Octets(tailleX: 1, tailleY: 1, tailleZ: 1) },
        { "tropGrand", FichierCube.Octets(tailleX: 18, tailleY: 18, tailleZ: 18) },
        { "axeFaux", FichierCube.Octets(elements: [7, 0, 0]) },
        { "coucheFausse", FichierCube.Octets(elements: [0, 9, 0]) },
        { "sensFaux", FichierCube.Octets(elements: [0, 0, 5]) },
        { "Été", FichierCube.Octets() },
        { "pave", FichierCube.Octets(tailleX: 3, tailleY: 4, tailleZ: 3) },
        { "coucheNonCarree", FichierCube.Octets(tailleX: 3, tailleY: 4, tailleZ: 3, elements: [0, 0, 0]) },
    };

    [Theory]
    [MemberData(nameof(FichiersIllisibles))]
    public void Un_fichier_abime_etranger_ou_mal_nomme_est_liste_illisible_et_se_supprime(string nom, byte[] octets)
    {
        Ecrire(nom + ".cube", octets);
        // A sound save beside the bad one shows that the deletion removes nothing else.
        Sauver("Bonne", new Cube(2), DateTime.Now.AddDays(-1));

        var entrees = CatalogueSauvegardes.Lister(Base);
        var entree = CatalogueSauvegardes.Trouver(entrees, nom)!;
        var details = CatalogueSauvegardes.LireDetails(entree);

        Assert.False(details.Lisible);
        Assert.Equal("illisible", details.TexteTaille);
        Assert.True(CatalogueSauvegardes.Supprimer(entree));
        Assert.Equal(["Bonne"], CatalogueSauvegardes.Lister(Base).Select(e => e.Nom));
        // The entry outlives its file, so a second deletion must return false rather than throw.
        Assert.False(CatalogueSauvegardes.Supprimer(entree));
    }

    /// <summary>
    /// The first gap is taken, not the highest number plus one: with 1, 2 and 4 in use the answer
    /// is 3. The lower-case "partie2" counts as taken, since on a file system that ignores case
    /// Partie2 would be the same file.
    /// </summary>
    [Fact]
    public void Le_nom_propose_est_le_premier_libre_quelle_que_soit_la_casse()
    {
        Sauver("Partie1", new Cube(2), DateTime.Now);
        Sauver("partie2", new Cube(2), DateTime.Now);
        Sauver("Partie4", new Cube(2), DateTime.Now);

        Assert.Equal("Partie3", CatalogueSauvegardes.ProposerNom(CatalogueSauvegardes.Lister(Base)));
    }

    /// <summary>
    /// Completer returns the candidates, whatever their number. Case is ignored, and a full name
    /// wins over longer ones: "SOIR" gives Soir alone, although Soiree begins the same way. For
    /// "so", Soir comes first although Soiree is saved later, so the order is not the newest-first
    /// one of Lister.
    /// </summary>
    [Theory]
    [InlineData("Ma", new[] { "Matin" })]
    [InlineData("so", new[] { "Soir", "Soiree" })]
    [InlineData("Soir", new[] { "Soir" })]
    [InlineData("SOIR", new[] { "Soir" })]
    [InlineData("x", new string[0])]
    public void Un_debut_de_nom_se_complete_quand_une_seule_sauvegarde_commence_ainsi(string debut, string[] attendus)
    {
        foreach (string nom in new[] { "Matin", "Soir", "Soiree" })
        {
            Sauver(nom, new Cube(2), DateTime.Now);
        }

        Assert.Equal(attendus, CatalogueSauvegardes.Completer(CatalogueSauvegardes.Lister(Base), debut).Select(e => e.Nom));
    }

    [Fact]
    public async Task Deux_cents_sauvegardes_se_listent_et_se_lisent_toutes_en_arriere_plan()
    {
        var generateur = new Random(28);
        for (int i = 0; i < 200; i++)
        {
            // Sizes cycle from 2 to 17 and save i holds i moves: for i = 199, 199 % 16 = 7 gives
            // size 9 with 199 moves, the pair checked at the end.
            var cube = new Cube(2 + i % 16);
            for (int m = 0; m < i; m++)
            {
                // The X size bounds the layer on any axis because the sides are equal; Next
                // excludes its upper bound, so the values stay in range.
                cube.ExecuterMouvement(new Mouvement((Axe)generateur.Next(3), generateur.Next(cube.Taille(Axe.X)), (SensMouvement)generateur.Next(2)), true);
            }
            Sauver("S" + i, cube, DateTime.Now.AddMinutes(-i));
        }
        // A day old, it sorts after S199, which is dated 199 minutes back, so S0 stays first.
        Ecrire("Abimee.cube", [9, 9, 9], DateTime.Now.AddDays(-1));

        var entrees = CatalogueSauvegardes.Lister(Base);
        Assert.Equal(201, entrees.Count);
        Assert.Equal("S0", entrees[0].Nom);

        using var lecture = new LectureDetails<string>(entrees, 4, d => d.TexteTaille);
        // Waiting for the end first means that a false from EssayerPrendre says the results are
        // used up, not late; the timeout turns a stuck read into a failure.
        await lecture.Fin.WaitAsync(TimeSpan.FromSeconds(60));
        var lus = new Dictionary<string, DetailsSauvegarde>();
        while (lecture.EssayerPrendre(out var entree, out var details, out var taille))
        {
            Assert.Equal(details.TexteTaille, taille);
            // Add throws on a repeated name, so with the count below each entry is shown to arrive
            // exactly once, in whatever order.
            lus.Add(entree.Nom, details);
        }
        Assert.Equal(201, lus.Count);
        Assert.False(lus["Abimee"].Lisible);
        Assert.Equal((9, 199), (lus["S199"].TailleX, lus["S199"].NbMouvements));
    }
}
