namespace Orbalin.Engine.Raylib.Tests;

/// <summary>A test that opens the real window; skipped with a reason where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibHost.DisplayAvailable)
            Skip = "No display (DISPLAY is not set): run under xvfb-run -a -s \"-screen 0 1280x720x24\" to test the window.";
    }

    /// <summary>Set when the test plays real pointer and keyboard events with xdotool.</summary>
    public bool NeedsXdotool
    {
        get => false;
        init
        {
            if (value && Skip is null && !Xdotool.Available)
                Skip = "xdotool is not installed: it plays the real pointer and keyboard events (apt-get install xdotool).";
        }
    }
}
