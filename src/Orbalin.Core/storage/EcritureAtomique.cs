namespace Orbalin.Storage;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file beside it, which then takes the old one's
/// place, so that a write failing halfway leaves the previous save or statistics intact.
/// </summary>
public static class EcritureAtomique
{
    internal const string ExtensionTemporaire = ".tmp";

    /// <summary>With <c>temporaireUnique</c>, the temporary file is this write's own, for a file that two runs may write at once.</summary>
    public static void Remplacer(string chemin, Action<Stream> ecrire, bool temporaireUnique = false)
    {
        string temporaire = chemin + (temporaireUnique ? "." + Guid.NewGuid().ToString("N") : "") + ExtensionTemporaire;
        try
        {
            using (var flux = new FileStream(temporaire, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ecrire(flux);
                // On disk before the rename, or a power cut could leave an empty file under the old name.
                flux.Flush(flushToDisk: true);
            }
#if NET
            File.Move(temporaire, chemin, overwrite: true);
#else
            if (File.Exists(chemin))
            {
                File.Replace(temporaire, chemin, destinationBackupFileName: null, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporaire, chemin);
            }
#endif
        }
        catch
        {
            EffacerSansEchec(temporaire);
            throw;
        }
    }

    /// <summary>The first failure is the one the caller needs to see; a leftover temporary file is only clutter.</summary>
    private static void EffacerSansEchec(string chemin)
    {
        try
        {
            File.Delete(chemin);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
