using System.Text;

namespace Orbalin.Storage;

/// <summary>
/// A file that keeps tables that take a while to build, so that they are built once: a header (a mark, the layout's
/// version, the length and a checksum of the content) and the content. A file that is missing, cut short, damaged or
/// of another layout is only a reason to build the tables again; two runs that build at once each keep what they
/// built, and the file ends whole, whichever rename comes last.
/// </summary>
public static class CacheTables
{
    private static readonly byte[] marque = Encoding.ASCII.GetBytes("OTAB");
    private const int longueurEntete = 4 + 4 + 8 + 8;

    /// <summary>
    /// The content of the file at <paramref name="chemin"/> when it holds a whole table of this version and length;
    /// otherwise the content <paramref name="construire"/> makes, written there for the next time. With no path, the
    /// tables are built and kept in memory only. <c>lu</c> says whether the content came from the file.
    /// </summary>
    public static byte[] Charger(string? chemin, int version, int longueur, Func<byte[]> construire, out bool lu)
    {
        if (construire == null)
            throw new ArgumentNullException(nameof(construire));
        lu = false;
        if (chemin != null && Lire(chemin, version, longueur) is { } contenu)
        {
            lu = true;
            return contenu;
        }
        var construit = construire();
        if (construit.Length != longueur)
            throw new InvalidOperationException("The tables built do not have the length announced.");
        if (chemin != null)
            Ecrire(chemin, version, construit);
        return construit;
    }

    private static byte[]? Lire(string chemin, int version, int longueur)
    {
        byte[] octets;
        try
        {
            if (!File.Exists(chemin) || new FileInfo(chemin).Length != longueurEntete + (long)longueur)
                return null;
            octets = File.ReadAllBytes(chemin);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (octets.Length != longueurEntete + longueur)
            return null;
        for (int i = 0; i < marque.Length; i++)
        {
            if (octets[i] != marque[i])
                return null;
        }
        if (BitConverter.ToInt32(octets, 4) != version || BitConverter.ToInt64(octets, 8) != longueur)
            return null;
        var contenu = new byte[longueur];
        Buffer.BlockCopy(octets, longueurEntete, contenu, 0, longueur);
        return BitConverter.ToUInt64(octets, 16) == Somme(contenu) ? contenu : null;
    }

    // A cache that cannot be written (a read-only folder, another run renaming at the same moment) costs only a
    // build at the next start.
    private static void Ecrire(string chemin, int version, byte[] contenu)
    {
        try
        {
            var dossier = Path.GetDirectoryName(chemin);
            if (!string.IsNullOrEmpty(dossier))
                Directory.CreateDirectory(dossier);
            EcritureAtomique.Remplacer(chemin, flux =>
            {
                flux.Write(marque, 0, marque.Length);
                flux.Write(BitConverter.GetBytes(version), 0, 4);
                flux.Write(BitConverter.GetBytes((long)contenu.Length), 0, 8);
                flux.Write(BitConverter.GetBytes(Somme(contenu)), 0, 8);
                flux.Write(contenu, 0, contenu.Length);
            }, temporaireUnique: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>64-bit FNV-1a: any change of a byte, or of their order, shows.</summary>
    internal static ulong Somme(byte[] contenu)
    {
        ulong somme = 14695981039346656037UL;
        foreach (byte b in contenu)
        {
            somme ^= b;
            somme *= 1099511628211UL;
        }
        return somme;
    }
}
