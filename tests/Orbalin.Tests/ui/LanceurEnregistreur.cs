using Orbalin.Engine;

namespace Orbalin.Tests.UI;

/// <summary>Records each start instead of running it; throws the given failure when it has one.</summary>
internal sealed class LanceurEnregistreur(Exception? echec = null) : IProcessLauncher
{
    public List<(string Programme, string[] Arguments, string DossierTravail)> Demarrages { get; } = [];

    public void Start(string program, IReadOnlyList<string> arguments, string workingDirectory)
    {
        Demarrages.Add((program, arguments.ToArray(), workingDirectory));
        if (echec is not null)
            throw echec;
    }
}
