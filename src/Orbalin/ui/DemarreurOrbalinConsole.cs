using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>
/// Gives the button on its node the start of the console edition, the separate program shipped in the assets
/// folder: in a terminal through mono on Linux, as it is on Windows; elsewhere the button does nothing.
/// </summary>
public sealed class DemarreurOrbalinConsole : Component
{
    private const string NomFichierConsole = "OrbalinConsole_v2.2.exe";

    /// <summary>The terminal's command line, one argument each: xterm parses them itself, no shell does.</summary>
    private static readonly string[] argumentsTerminal =
        ["-fa", "monospace", "-fs", "12", "-maximized", "-title", "OrbalinConsole", "-e", "mono", NomFichierConsole];

    protected override void Start() => GetRequiredComponent<Button>().OnClick.AddListener(DemarrerOrbalinConsole);

    public void DemarrerOrbalinConsole()
    {
        switch (Application.Platform)
        {
            case RuntimePlatform.Linux:
                DemarrerOLCLinux();
                break;
            case RuntimePlatform.Windows:
                DemarrerOLCWindows();
                break;
        }
    }

    /// <summary>mono finds the edition by its bare name because the terminal starts in the assets folder.</summary>
    public void DemarrerOLCLinux() => Demarrer("xterm", argumentsTerminal, Application.AssetsPath);

    public void DemarrerOLCWindows() => Demarrer(Application.AssetsPath + "\\" + NomFichierConsole, [], "");

    private void Demarrer(string programme, IReadOnlyList<string> arguments, string dossierTravail)
    {
        try
        {
            Application.ProcessLauncher.Start(programme, arguments, dossierTravail);
        }
        catch (Exception ex)
        {
            // A missing terminal, runtime or edition is not the player's concern: the game goes on without it.
            Application.LogWarning($"The console edition did not start ({programme}): {ex.Message}");
        }
    }
}
