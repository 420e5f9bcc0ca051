/*
 * Turns the argument list into an immutable record, starting from the defaults and copying it with
 * one property changed for each option recognised. An unknown option, a missing value or one out
 * of range makes Parse return null, and CanvasLoad answers that with its usage line and exit code
 * 2. Combinations are checked only after the loop, so the order of options does not matter. --game
 * and --scramble count as one scene, so they go together, while --game with --camera-ring makes
 * two and is refused.
 */
namespace Orbalin.FrameTime;

/// <summary>The command line of the frame-time benchmark.</summary>
internal sealed record BenchmarkOptions(int Frames, int WarmupFrames, bool Multisampling, string? ScreenshotPath = null, int? GameSize = null, bool Scramble = false,
    bool CameraRing = false, int Laps = 2, string? Facing = null, bool Idle = false, int HistorySolves = 0, int Width = 1280, int Height = 720)
{
    /// <summary>The options, or null when the command line is wrong.</summary>
    public static BenchmarkOptions? Parse(string[] args)
    {
        // Frames, warm-up frames and multisampling; the rest come from the record's own defaults.
        // A repeated option overwrites the earlier value.
        var options = new BenchmarkOptions(600, 120, true);
        for (int a = 0; a < args.Length; a++)
        {
            // Each guard tests that a value follows before reading it, and a failed guard falls
            // through to default: "--frames 0" ends in null. Cases that take a value step over it
            // with a++, or the loop would read it as an option.
            switch (args[a])
            {
                case "--frames" when a + 1 < args.Length && int.TryParse(args[a + 1], out int frames) && frames > 0:
                    options = options with { Frames = frames };
                    a++;
                    break;
                case "--warmup" when a + 1 < args.Length && int.TryParse(args[a + 1], out int warmup) && warmup >= 0:
                    options = options with { WarmupFrames = warmup };
                    a++;
                    break;
                case "--screenshot" when a + 1 < args.Length:
                    options = options with { ScreenshotPath = args[a + 1] };
                    a++;
                    break;
                case GameScene.Option when a + 1 < args.Length && int.TryParse(args[a + 1], out int size) && size is >= 2 and <= 17:
                    options = options with { GameSize = size };
                    a++;
                    break;
                // The pattern matches only when ParseSize returns a size, so a null falls through
                // to default.
                case "--window" when a + 1 < args.Length && ParseSize(args[a + 1]) is var (width, height):
                    options = options with { Width = width, Height = height };
                    a++;
                    break;
                case "--laps" when a + 1 < args.Length && int.TryParse(args[a + 1], out int laps) && laps > 0:
                    options = options with { Laps = laps };
                    a++;
                    break;
                case FacingCanvas.Option when a + 1 < args.Length && FacingCanvas.IsCanvas(args[a + 1]):
                    options = options with { Facing = args[a + 1] };
                    a++;
                    break;
                case "--history" when a + 1 < args.Length && int.TryParse(args[a + 1], out int solves) && solves >= 0:
                    options = options with { HistorySolves = solves };
                    a++;
                    break;
                // Qualified by the namespace because the plain name means the record's bool
                // property here.
                case FrameTime.CameraRing.Option:
                    options = options with { CameraRing = true };
                    break;
                case "--scramble":
                    options = options with { Scramble = true };
                    break;
                case GameScene.IdleOption:
                    options = options with { Idle = true };
                    break;
                case "--no-msaa":
                    options = options with { Multisampling = false };
                    break;
                default:
                    return null;
            }
        }
        // Each names the scene to measure.
        int scenes = (options.CameraRing ? 1 : 0) + (options.Facing is not null ? 1 : 0) + (options.GameSize is not null || options.Scramble ? 1 : 0);
        // Only the game's cube has a scramble to hold back.
        // Only the canvases' scenes read the data folder's history.
        return scenes > 1 || (options.Idle && options.GameSize is null) || (options.HistorySolves > 0 && options.Facing is null && !options.CameraRing)
            ? null
            : options;
    }

    // WIDTHxHEIGHT, each from 320 to 7680 pixels.
    private static (int Width, int Height)? ParseSize(string text)
    {
        // Only a lower-case x separates the sides.
        var sides = text.Split('x');
        // Bounds are inclusive, and the height has its own, 240 to 4320: "1280x720" passes,
        // "1280x200" gives null.
        return sides.Length == 2 && int.TryParse(sides[0], out int width) && int.TryParse(sides[1], out int height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320
            ? (width, height)
            : null;
    }
}
