using Orbalin.Engine.Raylib;

namespace Orbalin.Tests.Fenetre;

/// <summary>A test that opens the game's real window; skipped with a reason where no display exists.</summary>
public sealed class FenetreFactAttribute : FactAttribute
{
    public FenetreFactAttribute()
    {
        if (!RaylibHost.DisplayAvailable)
            Skip = "No display (DISPLAY is not set): run under xvfb-run -a -s \"-screen 0 1280x720x24\" to test the window.";
    }
}
