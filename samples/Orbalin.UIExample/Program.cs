/*
 * Runs the example window, or exits with 1 without a display.
 */
using Orbalin.Engine.Raylib;
using Orbalin.Samples.UI;

if (!RaylibHost.DisplayAvailable)
{
    Console.Error.WriteLine("No display: the example opens a window (DISPLAY or WAYLAND_DISPLAY).");
    return 1;
}
UIExampleScene.Run();
return 0;
