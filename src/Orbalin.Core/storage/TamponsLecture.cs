using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// What one worker keeps from one save to the next while it reads a folder: the file's bytes and a grid of each size,
/// so that reading hundreds of saves allocates little more than what the list keeps of each. Not shared between
/// threads.
/// </summary>
internal sealed class TamponsLecture
{
    private readonly GrilleCompacte?[] grilles = new GrilleCompacte?[Cube.TailleMaximale + 1];
    private byte[] octets = [];

    /// <summary>
    /// The whole file, in a buffer that the next call reuses. A file that is cut short while it is read gives the
    /// bytes it still had.
    /// </summary>
    internal ArraySegment<byte> Lire(string chemin)
    {
        // No buffer of the stream's own: the bytes go straight into ours.
        using var flux = new FileStream(chemin, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long longueur = flux.Length;
        if (longueur > int.MaxValue)
            throw new IOException("Le fichier " + chemin + " est trop grand pour une sauvegarde.");
        // Doubled as it grows: the folder lists the saves newest first, and a game grows longer as it goes.
        if (octets.Length < longueur)
            octets = new byte[Math.Max(longueur, Math.Min(int.MaxValue, 2L * octets.Length))];
        int lus = 0;
        while (lus < longueur)
        {
            int n = flux.Read(octets, lus, (int)longueur - lus);
            if (n == 0)
                break;
            lus += n;
        }
        return new ArraySegment<byte>(octets, 0, lus);
    }

    /// <summary>A solved grid of a cube of side <paramref name="n"/>, already checked to be a size the game plays.</summary>
    internal GrilleCompacte Grille(int n)
    {
        if (grilles[n] is { } grille)
        {
            grille.Reinitialiser();
            return grille;
        }
        return grilles[n] = new GrilleCompacte(n, n, n);
    }
}
