using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Orbalin.Tests.Livraison;

/// <summary>
/// The release archives, made once for all the tests of the collection by the README's command, scripts/publier.sh,
/// into a folder of their own (or taken from the folder that <see cref="Variable"/> names, where CI has just made
/// them), with the Linux one unpacked into an empty folder as a player would.
/// </summary>
public sealed class ArchivesPubliees : IDisposable
{
    /// <summary>The folder of archives that scripts/publier.sh has already made, if any.</summary>
    public const string Variable = "ORBALIN_ARCHIVES";

    private readonly DirectoryInfo dossier = Directory.CreateTempSubdirectory("orbalin-publication-");

    public ArchivesPubliees()
    {
        var archives = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(archives))
        {
            archives = Path.Combine(dossier.FullName, "archives");
            Publier(archives);
        }

        string nom = $"Orbalin-{VersionJeu.Numero}";
        Linux = Path.Combine(archives, $"{nom}-linux-x64.tar.gz");
        Windows = Path.Combine(archives, $"{nom}-win-x64.zip");
        var deballe = Directory.CreateDirectory(Path.Combine(dossier.FullName, "joueur"));
        using (var gzip = new GZipStream(File.OpenRead(Linux), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, deballe.FullName, overwriteFiles: false);
        DossierLinux = Path.Combine(deballe.FullName, nom);
    }

    private static void Publier(string archives)
    {
        var script = Path.Combine(Scenes.EtiquetteVersionTests.DossierDepot(), "scripts", "publier.sh");
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(script);
        info.ArgumentList.Add(archives);
        using var publication = Process.Start(info)!;
        var sortie = publication.StandardOutput.ReadToEndAsync();
        var erreurs = publication.StandardError.ReadToEndAsync();
        if (!publication.WaitForExit(TimeSpan.FromMinutes(8)))
        {
            publication.Kill(entireProcessTree: true);
            throw new TimeoutException("scripts/publier.sh did not finish in 8 minutes.");
        }
        if (publication.ExitCode != 0)
            throw new InvalidOperationException($"scripts/publier.sh failed ({publication.ExitCode}):\n{sortie.Result}\n{erreurs.Result}");
    }

    public string Linux { get; }
    public string Windows { get; }

    /// <summary>The game's folder out of the Linux archive.</summary>
    public string DossierLinux { get; }

    /// <summary>A new empty folder for one test.</summary>
    public string NouveauDossier(string nom) => Directory.CreateDirectory(Path.Combine(dossier.FullName, nom)).FullName;

    public void Dispose() => dossier.Delete(recursive: true);
}
