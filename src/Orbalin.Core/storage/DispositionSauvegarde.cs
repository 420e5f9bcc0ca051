using System.Buffers.Binary;

namespace Orbalin.Storage;

/// <summary>
/// Finds the sizes and the moves of a save laid out byte for byte as the game writes it, in the file's own bytes: the
/// saves list reads hundreds of saves of up to thousands of moves, and the general decoder makes an object of every
/// number in them, enough garbage to stop the frame for a full collection. Only the bytes that change from one save to
/// the next are read; every other byte must be the writer's own. A file laid out in any other way (another writer,
/// another library name, damage) is left to the general decoder, which decides.
/// </summary>
internal static class DispositionSauvegarde
{
    internal const int OctetsParMouvement = CubeData.NbColonnes * sizeof(int);

    // After the sizes: the member reference and the array record up to its rank (15 bytes), then the number of rows,
    // then the number of columns and the elements' type (6 bytes); the end of the message closes the file.
    private const int OctetsTailles = 3 * sizeof(int);
    private const int OctetsAvantLignes = 15;
    private const int OctetsApresLignes = 6;

    /// <summary>A save of no move as the game writes it: every save's bytes but its sizes, rows and moves.</summary>
    private static readonly byte[] modele = Modele();

    private static readonly int debutTailles = modele.Length - 1 - OctetsApresLignes - sizeof(int) - OctetsAvantLignes - OctetsTailles;
    private static readonly int debutLignes = debutTailles + OctetsTailles + OctetsAvantLignes;
    private static readonly int debutMouvements = debutLignes + sizeof(int) + OctetsApresLignes;

    /// <summary>
    /// True when the file is laid out as the game writes it, with its three sizes as written and its moves, one row
    /// of <see cref="OctetsParMouvement"/> bytes each (axis, layer, sense), still to be checked.
    /// </summary>
    internal static bool EssayerLire(ReadOnlySpan<byte> fichier, out int tailleX, out int tailleY, out int tailleZ, out ReadOnlySpan<byte> mouvements)
    {
        tailleX = tailleY = tailleZ = 0;
        mouvements = default;
        ReadOnlySpan<byte> attendu = modele;
        if (fichier.Length < modele.Length
            || !fichier.Slice(0, debutTailles).SequenceEqual(attendu.Slice(0, debutTailles))
            || !Pareil(fichier, debutTailles + OctetsTailles, OctetsAvantLignes)
            || !Pareil(fichier, debutLignes + sizeof(int), OctetsApresLignes)
            || fichier[fichier.Length - 1] != modele[modele.Length - 1])
        {
            return false;
        }
        int lignes = BinaryPrimitives.ReadInt32LittleEndian(fichier.Slice(debutLignes));
        if (lignes < 0 || (long)lignes * OctetsParMouvement != fichier.Length - 1 - debutMouvements)
            return false;
        tailleX = BinaryPrimitives.ReadInt32LittleEndian(fichier.Slice(debutTailles));
        tailleY = BinaryPrimitives.ReadInt32LittleEndian(fichier.Slice(debutTailles + sizeof(int)));
        tailleZ = BinaryPrimitives.ReadInt32LittleEndian(fichier.Slice(debutTailles + 2 * sizeof(int)));
        mouvements = fichier.Slice(debutMouvements, lignes * OctetsParMouvement);
        return true;
    }

    private static bool Pareil(ReadOnlySpan<byte> fichier, int debut, int longueur) =>
        fichier.Slice(debut, longueur).SequenceEqual(new ReadOnlySpan<byte>(modele, debut, longueur));

    private static byte[] Modele()
    {
        using var flux = new MemoryStream();
        EcrivainNrbf.EcrireCubeData(flux, new CubeData(2, 2, 2, new int[0, CubeData.NbColonnes]));
        return flux.ToArray();
    }
}
