using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

/// <summary>
/// A small scene for driving the interface as a player would: an 800x600 screen, an overlay canvas, a world-space
/// canvas straight ahead of the camera filling the view, and an event system.
/// </summary>
internal sealed class UITestScene
{
    public const int Width = 800;
    public const int Height = 600;

    public UITestScene()
    {
        Host = new HeadlessHost(Width, Height);
        var cameraNode = Scene.CreateNode("Camera");
        Scene.MainCamera = cameraNode.AddComponent<Camera>();
        // At distance d a 60° vertical view spans 2·d·tan 30° units: 600 units tall at d = 300·√3.
        World = UIFactory.WorldCanvas(Scene, "CanevasMonde", new Vector2(800, 600), new Vector3(0, 0, 300 * MathF.Sqrt(3)), Quaternion.Identity);
        Overlay = UIFactory.OverlayCanvas(Scene, "CanevasScreenOverlay");
        Events = UIFactory.EventSystem(Scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Canvas World { get; }
    public Canvas Overlay { get; }
    public EventSystem Events { get; }

    public Vector2 CenterOf(string name) => UIRaycast.ScreenCenterOf(Scene, name);

    public void MoveTo(string name)
    {
        var p = CenterOf(name);
        Host.PointerMove(p.X, p.Y);
        Host.Step();
    }

    public void MoveTo(Vector2 p)
    {
        Host.PointerMove(p.X, p.Y);
        Host.Step();
    }

    public void Press()
    {
        Host.PointerDown(PointerButton.Primary);
        Host.Step();
    }

    public void Release()
    {
        Host.PointerUp(PointerButton.Primary);
        Host.Step();
    }

    public void Click(string name)
    {
        MoveTo(name);
        Press();
        Release();
    }

    public void Type(string text)
    {
        Host.TypeText(text);
        Host.Step();
    }
}
