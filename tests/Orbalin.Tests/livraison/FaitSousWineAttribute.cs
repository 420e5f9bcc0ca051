using Orbalin.Tests.Fenetre;

namespace Orbalin.Tests.Livraison;

/// <summary>
/// A test that plays the Windows build under Wine on a virtual screen of its own; skipped, saying so, where Wine or the
/// tools that drive the window are missing (CI installs them).
/// </summary>
public sealed class FaitSousWineAttribute : FactAttribute
{
    // Debian's wine64 leaves its loader out of the PATH.
    private static readonly string[] emplacements = ["/usr/lib/wine/wine64", "/usr/lib/x86_64-linux-gnu/wine/wine64"];

    public FaitSousWineAttribute()
    {
        if (Wine() == null)
            Skip = "Wine is not installed: the Windows build is played under it (apt-get install wine64).";
        else if (GlissementFenetreTests.Chercher("Xvfb") == null || GlissementFenetreTests.Chercher("xdotool") == null)
            Skip = "Needs Xvfb and xdotool to drive the game's window (apt-get install xvfb xdotool).";
    }

    /// <summary>Wine's 64-bit loader, if this machine has one.</summary>
    public static string? Wine() =>
        GlissementFenetreTests.Chercher("wine64") ?? GlissementFenetreTests.Chercher("wine") ?? emplacements.FirstOrDefault(File.Exists);
}
