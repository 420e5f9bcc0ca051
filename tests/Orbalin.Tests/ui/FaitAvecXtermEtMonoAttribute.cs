/*
 * Decides, while the attribute is being built, whether a test can run: setting Skip makes xUnit
 * report the test as skipped with that text. The else-if chain keeps the first missing need as the
 * reason.
 */
namespace Orbalin.Tests.UI;

/// <summary>A test that opens the console edition in a real terminal; skipped, saying why, where it cannot.</summary>
public sealed class FaitAvecXtermEtMonoAttribute : FactAttribute
{
    public FaitAvecXtermEtMonoAttribute()
    {
        // An empty DISPLAY counts as unset, and the tool checks then search PATH.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is not set): run under xvfb-run -a -s \"-screen 0 1280x720x24\" to open the console edition.";
        else if (!OutilsSysteme.Installe("xterm"))
            Skip = "xterm is not installed: the game opens the console edition in it (apt-get install xterm).";
        else if (!OutilsSysteme.Installe("mono"))
            Skip = "mono is not installed: it runs the console edition (apt-get install mono-runtime libmono-system-core4.0-cil).";
        else if (!OutilsSysteme.Installe("xdotool"))
            Skip = "xdotool is not installed: it finds the terminal's window (apt-get install xdotool).";
    }
}
