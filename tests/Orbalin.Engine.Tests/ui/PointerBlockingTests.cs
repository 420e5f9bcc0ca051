/*
 * Checks that an interface element under the pointer keeps a press from a scene component, by
 * letting ScenePress record in Hits what an unblocked press strikes, while simulated presses land
 * on a button, on its panel and beside the panel.
 */
using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

public class PointerBlockingTests
{
    // What the game's 3-D controls do: a press reaches the scene only when no interface element is under the pointer.
    private sealed class ScenePress : Component
    {
        public List<string> Hits { get; } = [];

        protected override void Update()
        {
            if (Input.PrimaryDown && !UIRaycast.IsPointerOverElement(Scene)
                && Physics.Raycast(Scene.MainCamera!.ScreenPointToRay(Input.PointerPosition), out var hit))
            {
                Hits.Add(hit.Node.Name);
            }
        }
    }

    [Fact]
    public void A_press_on_a_panel_never_reaches_the_cube_behind_it_and_one_beside_the_panel_does()
    {
        var ui = new UITestScene();
        var cube = ui.Scene.CreateNode("Cube");
        cube.LocalPosition = new Vector3(0, 0, 20);
        cube.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 1);
        var press = ui.Scene.CreateNode("Controleur").AddComponent<ScenePress>();
        var panel = UIFactory.Image(ui.Overlay.Node, "PanelSaveWarning", new Vector2(-100, 0), new Vector2(200, 600), new Color(0, 0, 0, 0.375f));
        var yes = UIFactory.Button(panel.Node, "BoutonOui", Vector2.Zero, new Vector2(160, 60), "Oui");
        var clicks = 0;
        yes.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        ui.Click("BoutonOui");
        // The panel is centred at x = 400 - 100 = 300 and spans 200 to 400. This point is on it
        // but below the button, and the cube lies behind, so only the panel can stop the ray.
        ui.MoveTo(new Vector2(350, 200));
        ui.Press();
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.Empty(press.Hits);

        // Here the pointer is 50 pixels past the panel's right edge and still in front of the
        // cube.
        ui.MoveTo(new Vector2(450, 300));
        ui.Press();
        ui.Release();
        Assert.Equal(["Cube"], press.Hits);
    }
}
