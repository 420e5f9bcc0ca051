namespace Orbalin.Core.Tests.Storage;

/// <summary>A fresh folder for one test's files, removed with everything in it afterwards.</summary>
public sealed class DossierTemporaire : IDisposable
{
    public DossierTemporaire()
    {
        Chemin = Path.Combine(Path.GetTempPath(), "orbalin-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Chemin);
    }

    public string Chemin { get; }

    public void Dispose() => Directory.Delete(Chemin, recursive: true);
}
