/*
 * Checks that the details the saves list gives for a file match what the general decoder makes of
 * the same bytes. Fichiers builds each case with Ecrite (the game's writer) or FichierCube
 * (hand-made bytes) and adds the rows of FichiersHostilesTests. The theory stores the bytes as a
 * save, reads them through CatalogueSauvegardes and compares the result with DuDecodeur and, when
 * readable, with the loaded cube. Two facts support it: one ties FichierCube's bytes to the game's
 * writer, the other caps what a repeated read allocates.
 */
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

// The formatter's peer type of the same name lives in the global namespace.
using CubeData = Orbalin.Storage.CubeData;

/// <summary>
/// The saves list reads a save laid out as the game writes it in the file's own bytes, and any other file through the
/// general decoder: both ways must tell the same of every file, sound, damaged or foreign.
/// </summary>
public sealed class DispositionSauvegardeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every row starts from an empty folder and its
    /// "Cas" and "Long" never meet those of another row.
    /// </summary>
    private readonly DossierTemporaire dossier = new();

    public void Dispose() => dossier.Dispose();

    /// <summary>
    /// FichierCube's default library name is a different one, so a row that omits this argument is
    /// refused by the direct reader whatever else it holds.
    /// </summary>
    private const string Jeu = EcrivainNrbf.NomBibliotheque;

    /// <summary>
    /// Flat triples of axis, layer and direction: (0,0,0), (1,2,1), (2,1,0), (0,2,1), (1,1,1). All
    /// are valid on a 3-cube, and 15 values over 3 columns make 5 rows.
    /// </summary>
    private static readonly int[] cinqMouvements = [0, 0, 0, 1, 2, 1, 2, 1, 0, 0, 2, 1, 1, 1, 1];

    /// <summary>
    /// The fixed seed gives the same moves on each call with the same arguments. Next excludes its
    /// upper bound, so axes stay in 0..2, layers in 0..taille-1 and directions in 0..1: these files
    /// hold only valid moves.
    /// </summary>
    private static byte[] Ecrite(int taille, int mouvements, int graine = 28)
    {
        var cube = new Cube(taille);
        var hasard = new Random(graine);
        for (int m = 0; m < mouvements; m++)
            cube.ExecuterMouvement(new Mouvement((Axe)hasard.Next(3), hasard.Next(taille), (SensMouvement)hasard.Next(2)), true);
        using var flux = new MemoryStream();
        EcrivainNrbf.EcrireCubeData(flux, new CubeData(cube));
        return flux.ToArray();
    }

    /// <summary>
    /// Works on a copy because several rows are cut or altered from the same array; a change in
    /// place would damage the others too.
    /// </summary>
    private static byte[] Avec(byte[] octets, Action<byte[]> changer)
    {
        byte[] copie = (byte[])octets.Clone();
        changer(copie);
        return copie;
    }

    /// <summary>The file, and whether it is laid out as the game writes it (the damage lies in its values, if any).</summary>
    public static TheoryData<string, byte[], bool> Fichiers()
    {
        // Ends with 60 bytes of elements (15 ints) and one end byte. Dropping 10 bytes therefore
        // cuts into the third int from the end, and index Length - 2 - 60 is the element type byte
        // just before the first element.
        byte[] cinq = FichierCube.Octets(elements: cinqMouvements, bibliotheque: Jeu);
        var donnees = new TheoryData<string, byte[], bool>
        {
            { "2-cube sans mouvement", Ecrite(2, 0), true },
            { "2-cube de 500 mouvements", Ecrite(2, 500), true },
            { "3-cube sans mouvement", Ecrite(3, 0), true },
            { "3-cube de 1 000 mouvements", Ecrite(3, 1000), true },
            { "17-cube sans mouvement", Ecrite(17, 0), true },
            { "17-cube de 10 000 mouvements", Ecrite(17, 10_000), true },
            { "autre bibliothèque", FichierCube.Octets(elements: cinqMouvements), false },
            { "axe 3", FichierCube.Octets(elements: [0, 0, 0, 3, 1, 0], bibliotheque: Jeu), true },
            { "sens 2", FichierCube.Octets(elements: [0, 0, 2], bibliotheque: Jeu), true },
            { "couche 3 d'un 3-cube", FichierCube.Octets(elements: [1, 3, 0], bibliotheque: Jeu), true },
            { "couche négative", FichierCube.Octets(elements: [2, -1, 1], bibliotheque: Jeu), true },
            { "taille 1", FichierCube.Octets(tailleY: 1, bibliotheque: Jeu), true },
            { "taille 18", FichierCube.Octets(tailleZ: 18, bibliotheque: Jeu), true },
            { "taille immense", FichierCube.Octets(tailleX: int.MaxValue, bibliotheque: Jeu), true },
            { "pavé", FichierCube.Octets(tailleX: 3, tailleY: 4, tailleZ: 3, elements: [0, 0, 0], bibliotheque: Jeu), true },
            { "sans fin de message", cinq[..^1], false },
            { "coupé dans le tableau", cinq[..^10], false },
            { "un octet en trop", [.. cinq, 0], false },
            { "fin de message fausse", Avec(cinq, o => o[^1] = 12), false },
            { "une ligne annoncée en trop", FichierCube.Octets(elements: cinqMouvements, lignes: 6, bibliotheque: Jeu), false },
            { "lignes sans fin annoncées", FichierCube.Octets(elements: cinqMouvements, lignes: int.MaxValue, bibliotheque: Jeu), false },
            { "nombre de lignes négatif", FichierCube.Octets(lignes: -1, bibliotheque: Jeu), false },
            { "quatre colonnes", FichierCube.Octets(elements: [0, 0, 0, 0], colonnes: 4, bibliotheque: Jeu), false },
            { "autre classe", FichierCube.Octets(classe: "CubeDatb", bibliotheque: Jeu), false },
            { "membres dans un autre ordre", FichierCube.Octets(membres: ["tailleY", "tailleX", "tailleZ", "tableauMouvements"], bibliotheque: Jeu), false },
            { "type d'élément flottant", Avec(cinq, o => o[o.Length - 2 - 4 * cinqMouvements.Length] = 11), false },
            { "vide", [], false },
        };
        // Only the name and bytes are taken: the third column, the expected exception, does not
        // matter here because DuDecodeur supplies the expectation. The prefix keeps apart names
        // used in both tables, such as "axe 3".
        foreach (var ligne in FichiersHostilesTests.Fichiers)
            donnees.Add("hostile : " + ligne[0], (byte[])ligne[1], false);
        return donnees;
    }

    [Theory]
    [MemberData(nameof(Fichiers))]
    public void Lu_en_place_ou_par_le_decodeur_un_fichier_donne_les_details_du_decodeur(string cas, byte[] octets, bool enPlace)
    {
        // Both files must be on disk before Lister runs, since the entries read below are looked
        // up in its result.
        Directory.CreateDirectory(SystemeSauvegarde.CheminSauvegardes(dossier.Chemin));
        File.WriteAllBytes(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier.Chemin, "Cas"), octets);
        File.WriteAllBytes(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier.Chemin, "Long"), Ecrite(17, 2000, graine: 3));
        var entrees = CatalogueSauvegardes.Lister(dossier.Chemin);
        // The worker's buffers have just read a longer save of a 17-cube: nothing of it may show through.
        var tampons = new TamponsLecture();
        CatalogueSauvegardes.LireDetails(CatalogueSauvegardes.Trouver(entrees, "Long")!, tampons);

        var lu = CatalogueSauvegardes.LireDetails(CatalogueSauvegardes.Trouver(entrees, "Cas")!, tampons);

        // Holds in both directions. Without it, a direct reader that refused everything would
        // still pass the comparisons below, because the list would fall back on the decoder.
        Assert.True(enPlace == DispositionSauvegarde.EssayerLire(octets, out _, out _, out _, out _), cas);
        var attendu = DuDecodeur(octets);
        // For a file the decoder refuses, the expected values are those of Illisible, so sizes,
        // move count and faces are compared for unreadable files as well.
        Assert.Equal(attendu.Lisible, lu.Lisible);
        Assert.Equal((attendu.TailleX, attendu.TailleY, attendu.TailleZ, attendu.NbMouvements), (lu.TailleX, lu.TailleY, lu.TailleZ, lu.NbMouvements));
        Assert.Equal(attendu.FacesVisibles, lu.FacesVisibles);
        // Restricted to readable files because loading a refused save throws. The faces must come
        // in the order top, front, right.
        if (lu.Lisible)
        {
            // And those of the cube that loading the save builds.
            var charge = Cube.Charger(dossier.Chemin, "Cas");
            Assert.Equal([PatronCube.Grille(charge, FaceCube.Haut), PatronCube.Grille(charge, FaceCube.Avant), PatronCube.Grille(charge, FaceCube.Droite)], lu.FacesVisibles);
        }
    }

    /// <summary>
    /// Gives the expected details from the decoder alone, with new buffers so that no earlier read
    /// can influence them. The listed exceptions count as "unreadable"; one of another type escapes
    /// and fails the row.
    /// </summary>
    private static DetailsSauvegarde DuDecodeur(byte[] octets)
    {
        try
        {
            return DetailsSauvegarde.De(LecteurNrbf.LireCubeData(new MemoryStream(octets)), new TamponsLecture());
        }
        catch (Exception e) when (e is System.Runtime.Serialization.SerializationException or ApplicationException or ArgumentException)
        {
            return DetailsSauvegarde.Illisible;
        }
    }

    [Fact]
    public void Le_fichier_des_tests_a_la_disposition_du_jeu_au_nom_de_bibliotheque_pres()
    {
        // One move, axis Y (1), layer 2, anticlockwise (1), which is the triple [1, 2, 1] below.
        // Byte equality is what lets the other tests treat FichierCube's output as a real save; if
        // the writer's layout changes, FichierCube must follow.
        var cube = new Cube(3);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 2, SensMouvement.AntiHoraire), true);
        using var flux = new MemoryStream();
        EcrivainNrbf.EcrireCubeData(flux, new CubeData(cube));

        Assert.Equal(flux.ToArray(), FichierCube.Octets(elements: [1, 2, 1], bibliotheque: Jeu));
    }

    [Fact]
    public void Relire_une_longue_sauvegarde_dans_les_tampons_d_un_lecteur_n_alloue_que_ses_details()
    {
        Directory.CreateDirectory(SystemeSauvegarde.CheminSauvegardes(dossier.Chemin));
        File.WriteAllBytes(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier.Chemin, "Long"), Ecrite(17, 10_000));
        var entree = CatalogueSauvegardes.Trouver(CatalogueSauvegardes.Lister(dossier.Chemin), "Long")!;
        var tampons = new TamponsLecture();
        // This first read brings the buffers to the size the file needs, so that the measured read
        // only has to reuse them.
        CatalogueSauvegardes.LireDetails(entree, tampons);

        // The counter covers the current thread only, so tests running in parallel do not add to
        // it.
        long avant = GC.GetAllocatedBytesForCurrentThread();
        var lu = CatalogueSauvegardes.LireDetails(entree, tampons);
        long alloue = GC.GetAllocatedBytesForCurrentThread() - avant;

        // Shows that the save was really read: a read that gave up early would also allocate
        // little.
        Assert.Equal(10_000, lu.NbMouvements);
        // The three faces (3 × 17 × 17 colours) and the file's handle; the decoder took about 1 MB for this file.
        Assert.True(alloue < 16 << 10, $"{alloue} octets alloués");
    }
}
