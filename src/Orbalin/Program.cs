using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.Rendering;

// Until the game's scene lands, the window opens on an empty scene showing the game's name.
var scene = new Scene();
var camera = scene.CreateNode("MainCamera");
camera.Tag = Camera.MainCameraTag;
camera.AddComponent<Camera>();

if (!RaylibHost.DisplayAvailable)
{
    Console.Error.WriteLine("Orbalin needs a display to open its window.");
    return 1;
}
if (args.Contains("--example-ui"))
{
    Orbalin.Engine.Raylib.UI.Examples.UIExampleScene.Run();
    return 0;
}
using var host = new RaylibHost(scene);
host.OverlayPasses.Add(new RenderPass(window =>
{
    const string title = "Orbalin";
    const float size = 96;
    var extent = window.Fonts.Measure(title, size);
    window.Fonts.Draw(title, new Vector2((window.Width - extent.X) / 2, (window.Height - extent.Y) / 2), size, Raylib_cs.Color.RayWhite);
}));
host.Run();
return 0;
