/*
 * Feeds damaged or forged saves to the loader and checks the exact exception and the memory spent.
 * Fichiers pairs bytes with the expected error; the bytes come from FichierCube, from cutting or
 * patching its output, or from Forger, which serializes look-alike types under the save's class
 * name. The main theory loads each file as a cube, then through SystemeSauvegarde alone unless the
 * error belongs to the replay of moves. Other tests cover statistics of a wrong shape and check
 * that the undamaged model loads.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

// The formatter's peer type of the same name lives in the global namespace.
using CubeData = Orbalin.Storage.CubeData;

/// <summary>
/// One row per way a save can be damaged or forged: each is refused with its own error, quickly, and without
/// allocating more than the file's length warrants.
/// </summary>
public sealed class FichiersHostilesTests : IDisposable
{
    private readonly DossierTemporaire dossier = new();

    public void Dispose() => dossier.Dispose();

    /// <summary>
    /// Five valid moves as triples of axis, layer and direction; in notation they read X0H Y2A Z1H
    /// X2A Y1A.
    /// </summary>
    private static readonly int[] cinqMouvements = [0, 0, 0, 1, 2, 1, 2, 1, 0, 0, 2, 1, 1, 1, 1];

    /// <summary>
    /// Built anew on each access, so no two readers share the arrays. Sizes 1 and 18 lie just
    /// outside the accepted 2..17 and are tried on each axis, so that a check missing for one axis
    /// shows. The header takes 17 bytes, so keeping 12 cuts inside its third int. Announcing
    /// 100,000,000 rows means 1.2 billion bytes, which still fits an int, whereas int.MaxValue rows
    /// of 3 would overflow one: both must be refused before the array is allocated.
    /// </summary>
    public static TheoryData<string, byte[], Type> Fichiers => new()
    {
        { "vide", [], typeof(SerializationException) },
        { "texte", "tailleX=3"u8.ToArray(), typeof(SerializationException) },
        { "coupé dans l'entête", FichierCube.Octets(elements: cinqMouvements)[..12], typeof(SerializationException) },
        { "coupé dans le tableau", FichierCube.Octets(elements: cinqMouvements)[..^10], typeof(SerializationException) },
        { "sans fin de message", FichierCube.Octets(elements: cinqMouvements)[..^1], typeof(SerializationException) },
        { "type d'enregistrement inconnu", Remplacer(FichierCube.Octets(), 0, 42), typeof(SerializationException) },
        { "fichier de statistiques", CompatibiliteFormateurTests.EcrireStats(new Orbalin.Storage.StatsData()), typeof(SerializationException) },
        { "autre classe", FichierCube.Octets(classe: "CubeDatb"), typeof(SerializationException) },
        { "membre renommé", FichierCube.Octets(membres: ["tailleX", "tailleY", "tailleW", "tableauMouvements"]), typeof(SerializationException) },
        { "membre manquant", FichierCube.Octets(membres: ["tailleX", "tailleY", "tableauMouvements"]), typeof(SerializationException) },
        { "membre en trop", FichierCube.Octets(membres: ["tailleX", "tailleY", "tailleZ", "tailleW", "tableauMouvements"]), typeof(SerializationException) },
        { "tailles en 64 bits", Forger(new CubeDataTaillesLongues()), typeof(SerializationException) },
        { "tableau de flottants", Forger(new CubeDataTableau(new float[1, 3])), typeof(SerializationException) },
        { "tableau à une dimension", Forger(new CubeDataTableau(new int[3])), typeof(SerializationException) },
        { "tableau en escalier", Forger(new CubeDataTableau(new[] { new int[3] })), typeof(SerializationException) },
        { "racine qui n'est pas un objet", Forger("CubeData"), typeof(SerializationException) },
        { "X de 1", FichierCube.Octets(tailleX: 1), typeof(TaillesTropPetitesException) },
        { "Y de 1", FichierCube.Octets(tailleY: 1), typeof(TaillesTropPetitesException) },
        { "Z de 1", FichierCube.Octets(tailleZ: 1), typeof(TaillesTropPetitesException) },
        { "Z négatif", FichierCube.Octets(tailleZ: -4), typeof(TaillesTropPetitesException) },
        { "X de 18", FichierCube.Octets(tailleX: 18), typeof(TailleTropGrandeException) },
        { "Y de 18", FichierCube.Octets(tailleY: 18), typeof(TailleTropGrandeException) },
        { "Z de 18", FichierCube.Octets(tailleZ: 18), typeof(TailleTropGrandeException) },
        { "X immense", FichierCube.Octets(tailleX: int.MaxValue), typeof(TailleTropGrandeException) },
        { "Y immense", FichierCube.Octets(tailleY: int.MaxValue), typeof(TailleTropGrandeException) },
        { "Z immense", FichierCube.Octets(tailleZ: int.MaxValue), typeof(TailleTropGrandeException) },
        { "quatre colonnes", FichierCube.Octets(elements: [0, 0, 0, 0], colonnes: 4), typeof(SerializationException) },
        { "deux colonnes", FichierCube.Octets(elements: [0, 0], colonnes: 2), typeof(SerializationException) },
        { "plus de lignes annoncées que de mouvements", FichierCube.Octets(elements: cinqMouvements, lignes: 6), typeof(SerializationException) },
        { "cent millions de lignes annoncées", FichierCube.Octets(elements: cinqMouvements, lignes: 100_000_000), typeof(SerializationException) },
        { "lignes sans fin annoncées", FichierCube.Octets(elements: cinqMouvements, lignes: int.MaxValue), typeof(SerializationException) },
        { "nombre de lignes négatif", FichierCube.Octets(lignes: -1), typeof(SerializationException) },
        { "axe 3", FichierCube.Octets(elements: [0, 0, 0, 3, 1, 0]), typeof(AxeInvalideException) },
        { "sens 2", FichierCube.Octets(elements: [0, 0, 2]), typeof(SensMouvementInvalideException) },
        { "couche 3 d'un 3-cube", FichierCube.Octets(elements: [1, 3, 0]), typeof(ValeurDeBlocageInvalideException) },
        { "couche négative", FichierCube.Octets(elements: [2, -1, 1]), typeof(ValeurDeBlocageInvalideException) },
    };

    [Theory]
    [MemberData(nameof(Fichiers))]
    public void Un_fichier_abime_ou_forge_est_refuse_avec_son_erreur_sans_grosse_allocation(string raison, byte[] octets, Type erreur)
    {
        // The file is written before the counter is read, so that only the load is measured.
        Directory.CreateDirectory(SystemeSauvegarde.CheminSauvegardes(dossier.Chemin));
        File.WriteAllBytes(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier.Chemin, "Hostile"), octets);

        long avant = GC.GetAllocatedBytesForCurrentThread();
        // Record.Exception returns null when nothing is thrown, so a hostile file that loads is
        // reported as "chargé" below instead of passing unnoticed.
        Exception? levee = Record.Exception(() => Cube.Charger(dossier.Chemin, "Hostile"));
        long alloue = GC.GetAllocatedBytesForCurrentThread() - avant;

        // Compares the exact type: a base or derived exception does not count, since each kind of
        // damage has its own error.
        Assert.True(levee is not null && levee.GetType() == erreur, $"{raison} : {levee?.GetType().Name ?? "chargé"} au lieu de {erreur.Name}");
        // For a file of 300 bytes the ceiling is 262,144 + 64 × 300 = 281,344 bytes, far below
        // what an announced row count could ask for.
        Assert.True(alloue < PlafondAllocation(octets.Length), $"{raison} : {alloue} octets alloués pour un fichier de {octets.Length}");

        // Only a bad move is the replay's to find; the reader alone refuses the rest, whatever a direct caller does next.
        if (!erreursDuRejeu.Contains(erreur))
        {
            // Reads without building a cube, and must fail with the same type: callers of
            // ChargerCube get no later check from the replay.
            Exception? duLecteur = Record.Exception(() => SystemeSauvegarde.ChargerCube(dossier.Chemin, "Hostile"));
            Assert.True(duLecteur?.GetType() == erreur, $"{raison} : {duLecteur?.GetType().Name ?? "lu"} au lieu de {erreur.Name} à la lecture seule");
        }
    }

    /// <summary>
    /// Errors about a single move, which depend on its axis, layer or direction and appear when the
    /// moves are played. Adding a type here exempts its rows from the reader-only check above.
    /// </summary>
    private static readonly Type[] erreursDuRejeu =
        [typeof(AxeInvalideException), typeof(SensMouvementInvalideException), typeof(ValeurDeBlocageInvalideException)];

    /// <summary>
    /// One row fewer and one more than 16, one column too many, and an empty array: the shape must
    /// match exactly, not merely be large enough.
    /// </summary>
    [Theory]
    [InlineData(15, 3)]
    [InlineData(17, 3)]
    [InlineData(16, 4)]
    [InlineData(0, 3)]
    public void Un_fichier_de_statistiques_d_une_autre_forme_que_16_par_3_est_refuse(int lignes, int colonnes)
    {
        // The global:: prefix picks the formatter's peer type, not Orbalin.Storage.StatsData,
        // which the "fichier de statistiques" row uses.
        byte[] octets = CompatibiliteFormateurTests.Formater(new global::StatsData(new float[lignes, colonnes]));
        Assert.Throws<SerializationException>(() => LecteurNrbf.LireStatsData(new MemoryStream(octets)));
    }

    /// <summary>
    /// The control for the rows above: if the undamaged model were refused too, their errors would
    /// prove nothing about the damage.
    /// </summary>
    [Fact]
    public void Le_fichier_modele_des_lignes_ci_dessus_se_charge_tel_quel()
    {
        Directory.CreateDirectory(SystemeSauvegarde.CheminSauvegardes(dossier.Chemin));
        File.WriteAllBytes(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier.Chemin, "Modele"), FichierCube.Octets(elements: cinqMouvements));

        Cube cube = Cube.Charger(dossier.Chemin, "Modele");
        Assert.Equal(3, cube.Taille(Axe.X));
        // Each triple reads as axis letter, layer, then H for direction 0 or A for 1: (1,2,1)
        // gives Y2A.
        Assert.Equal("X0H Y2A Z1H X2A Y1A", string.Join(" ", cube.MouvementsExecutes));
        Assert.Equal(0, cube.NbMouvementsDefaits);
    }

    /// <summary>A fixed allowance for the decoder and the cube of a valid size, plus a small multiple of the file.</summary>
    internal static long PlafondAllocation(int longueur) => (256 << 10) + 64L * longueur;

    /// <summary>
    /// Changes the array it receives, so it must be given one that nothing else uses, as the result
    /// of a FichierCube call is.
    /// </summary>
    private static byte[] Remplacer(byte[] octets, int position, byte valeur)
    {
        octets[position] = valeur;
        return octets;
    }

#pragma warning disable SYSLIB0011 // the formatter forges hostile files here; nothing is read back with it
    /// <summary>Writes a test type under the class name "CubeData", so that only its members differ from a save.</summary>
    private static byte[] Forger(object graphe)
    {
        using var flux = new MemoryStream();
        // The binder is consulted for each type written, which is how the class name in the file
        // comes to differ from the real one.
        new BinaryFormatter { Binder = new NommerCubeData() }.Serialize(flux, graphe);
        return flux.ToArray();
    }
#pragma warning restore SYSLIB0011

    private sealed class NommerCubeData : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = null;
            // Both test types below start with "CubeData" and are renamed; for others, null leaves
            // the formatter's own name.
            typeName = serializedType.Name.StartsWith("CubeData", StringComparison.Ordinal) ? "CubeData" : null;
        }

        /// <summary>
        /// Only deserialization asks for this, and nothing is read back with this binder.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => null;
    }

    /// <summary>
    /// Has the member names of a save, but 64-bit sizes. The formatter writes private fields under
    /// their own names, so renaming a field here would test another kind of damage.
    /// </summary>
    [Serializable]
    private sealed class CubeDataTaillesLongues
    {
        private readonly long tailleX = 3;
        private readonly long tailleY = 3;
        private readonly long tailleZ = 3;
        private readonly int[,] tableauMouvements = new int[0, 3];

        /// <summary>
        /// Reads the fields, which are otherwise reached only through the formatter's reflection.
        /// </summary>
        public override string ToString() => $"{tailleX} {tailleY} {tailleZ} {tableauMouvements.Length}";
    }

    [Serializable]
    private sealed class CubeDataTableau
    {
        private readonly int tailleX = 3;
        private readonly int tailleY = 3;
        private readonly int tailleZ = 3;
        /// <summary>
        /// Declared as object so that one class can carry a float[,], an int[] or an int[][] in the
        /// place of the int[,] of a save.
        /// </summary>
        private readonly object tableauMouvements;

        public CubeDataTableau(object tableauMouvements)
        {
            this.tableauMouvements = tableauMouvements;
        }

        public override string ToString() => $"{tailleX} {tailleY} {tailleZ} {tableauMouvements}";
    }
}
