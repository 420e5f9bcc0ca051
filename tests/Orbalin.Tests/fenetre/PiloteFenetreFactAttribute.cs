namespace Orbalin.Tests.Fenetre;

/// <summary>
/// A test that starts the game's window on a virtual screen of its own and drives it from outside; skipped where the
/// tools for that are missing.
/// </summary>
public sealed class PiloteFenetreFactAttribute : FactAttribute
{
    public PiloteFenetreFactAttribute()
    {
        var manquants = new[] { "Xvfb", "xdotool" }.Where(o => GlissementFenetreTests.Chercher(o) == null).ToList();
        if (manquants.Count > 0)
            Skip = $"Needs {string.Join(" and ", manquants)} to drive the game's window (apt-get install xvfb xdotool).";
    }
}
