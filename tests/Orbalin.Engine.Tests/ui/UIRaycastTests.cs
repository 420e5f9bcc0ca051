/*
 * Checks which interface elements lie under a screen point, in what order they are reported, and
 * where canvas elements appear on screen. The tests place images, buttons and labels on the
 * canvases of UITestScene or on extra ones, step the host, then query UIRaycast with a point or
 * with the current pointer. RaycastAll gives the whole ordered list, while the IsOver and
 * IsPointerOver questions give only yes or no. Expected positions follow from the 800x600 screen,
 * whose centre is (400, 300).
 */
using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

public class UIRaycastTests
{
    [Fact]
    public void Hits_come_front_first_overlay_then_the_nearest_world_canvas_then_the_farther_one()
    {
        var ui = new UITestScene();
        var far = UIFactory.WorldCanvas(ui.Scene, "CanevasLoin", new Vector2(800, 600), new Vector3(0, 0, 2000), Quaternion.Identity, 4);
        UIFactory.Image(far.Node, "ImageLoin", Vector2.Zero, new Vector2(100, 100), Color.White);
        var panel = UIFactory.Image(ui.World.Node, "PanelEntree", Vector2.Zero, new Vector2(400, 300), Color.White);
        var button = UIFactory.Button(panel.Node, "BoutonMultiPurpose", Vector2.Zero, new Vector2(200, 50), "Créer cube");
        // A later sibling of the panel is drawn over the panel and its children, so this small
        // image must come before the button, and the button before its parent.
        UIFactory.Image(ui.World.Node, "ImageDevant", Vector2.Zero, new Vector2(20, 20), Color.Black);
        UIFactory.Image(ui.Overlay.Node, "PanelSaveWarning", Vector2.Zero, new Vector2(800, 600), new Color(0, 0, 0, 0.3f));
        var back = UIFactory.OverlayCanvas(ui.Scene, "CanevasArriere");
        // Created after the other overlay but ordered behind it, this canvas must still come
        // before the world canvases.
        back.SortOrder = -1;
        UIFactory.Image(back.Node, "ImageArriere", Vector2.Zero, new Vector2(800, 600), Color.White);
        ui.Host.Step();

        var hits = UIRaycast.RaycastAll(ui.Scene, new Vector2(400, 300)).Select(h => h.Node.Name);

        Assert.Equal(["PanelSaveWarning", "ImageArriere", "ImageDevant", "BoutonMultiPurpose", "PanelEntree", "ImageLoin"], hits);
        // At x = 450 the point is past ImageDevant, which spans 390 to 410, and inside the button,
        // which spans 300 to 500. Overlay hits lead the list, hence the filter on the world
        // canvas.
        Assert.Equal(button.Node, UIRaycast.RaycastAll(ui.Scene, new Vector2(400 + 50, 300))
            .First(h => h.Canvas == ui.World).Node);
    }

    [Fact]
    public void Of_two_overlays_of_the_same_order_the_later_one_drawn_on_top_is_hit_first()
    {
        var ui = new UITestScene();
        UIFactory.Image(ui.Overlay.Node, "PanelStatistiques", Vector2.Zero, new Vector2(800, 600), Color.White);
        // Neither overlay is given an order here, so creation settles the tie.
        var later = UIFactory.OverlayCanvas(ui.Scene, "CanevasAvertissement");
        UIFactory.Image(later.Node, "PanelSaveWarning", Vector2.Zero, new Vector2(800, 600), new Color(0, 0, 0, 0.375f));
        ui.Host.Step();

        var hits = UIRaycast.RaycastAll(ui.Scene, new Vector2(400, 300)).Select(h => h.Node.Name);

        Assert.Equal(["PanelSaveWarning", "PanelStatistiques"], hits);
    }

    [Fact]
    public void The_questions_asked_every_frame_allocate_nothing()
    {
        // The event system and the cube's controls ask them at every frame.
        var ui = new UITestScene();
        var panel = UIFactory.Image(ui.World.Node, "PanelReglages", Vector2.Zero, new Vector2(600, 400), Color.Black).Node;
        var button = UIFactory.Button(panel, "BoutonRetour", Vector2.Zero, new Vector2(200, 60), "Retour");
        UIFactory.Image(ui.Overlay.Node, "Badge", new Vector2(300, 200), new Vector2(40, 40), Color.White);
        ui.MoveTo("BoutonRetour");
        // Asking both questions once before the count starts keeps one-time work of their first
        // calls out of the measure, and proves that the pointer is on the button.
        Assert.True(UIRaycast.IsPointerOverElement(ui.Scene) && UIRaycast.IsPointerOver(ui.Scene, button.Node));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.True(UIRaycast.IsPointerOverElement(ui.Scene));
            Assert.True(UIRaycast.IsPointerOver(ui.Scene, button.Node));
            // (5, 5) is outside the panel, which spans 100 to 700 by 100 to 500, so the search
            // that finds nothing is measured too.
            Assert.False(UIRaycast.IsOverElement(ui.Scene, new Vector2(5, 5)));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Inactive_elements_labels_and_canvases_seen_from_behind_are_not_hit()
    {
        var ui = new UITestScene();
        var hidden = UIFactory.Image(ui.World.Node, "PanelCache", Vector2.Zero, new Vector2(800, 600), Color.White);
        hidden.Node.SetActive(false);
        UIFactory.Label(ui.World.Node, "Titre", Vector2.Zero, new Vector2(800, 600), "Réglages");
        // The camera looks along +Z from the origin, so z = -500 is behind it.
        var behind = UIFactory.WorldCanvas(ui.Scene, "CanevasDerriere", new Vector2(800, 600), new Vector3(0, 0, -500), Quaternion.Identity);
        UIFactory.Image(behind.Node, "ImageDerriere", Vector2.Zero, new Vector2(800, 600), Color.White);
        // Half a turn about Y shows the camera this canvas's back. It stands at depth 100, in
        // front of the other world canvas, so its position alone would not spare it.
        var turned = UIFactory.WorldCanvas(ui.Scene, "CanevasRetourne", new Vector2(800, 600), new Vector3(0, 0, 100),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        UIFactory.Image(turned.Node, "ImageRetournee", Vector2.Zero, new Vector2(800, 600), Color.White);
        ui.Host.Step();

        Assert.Empty(UIRaycast.RaycastAll(ui.Scene, new Vector2(400, 300)));
        ui.Host.PointerMove(400, 300);
        ui.Host.Step();
        Assert.False(UIRaycast.IsPointerOverElement(ui.Scene));

        // No frame is stepped after this, so the queries must see the change at once. The label
        // drawn later over the same area must let the hit through.
        hidden.Node.SetActive(true);
        Assert.True(UIRaycast.IsPointerOverElement(ui.Scene));
        Assert.True(UIRaycast.IsPointerOver(ui.Scene, hidden.Node));
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.5f, 60)]
    public void A_grown_button_is_hit_over_its_grown_rectangle_about_its_pivot(float scale, float extraHalfWidth)
    {
        var ui = new UITestScene();
        var button = UIFactory.Button(ui.Overlay.Node, "BoutonJouer", Vector2.Zero, new Vector2(240, 60), "Jouer");
        button.Node.LocalScale = new Vector3(scale);
        ui.Host.Step();

        // At scale 1.5 the width is 360, so the left edge moves from 280 to 220 while the centre
        // stays at 400. x = 270 lies between those edges and is hit only when the button is grown.
        var rect = button.Node.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(280 - extraHalfWidth, rect.X, 3);
        Assert.Equal(240 + 2 * extraHalfWidth, rect.Width, 3);
        Assert.Equal(new Vector2(400, 300), ui.CenterOf("BoutonJouer"));
        Assert.Equal(scale > 1, UIRaycast.IsOverElement(ui.Scene, new Vector2(270, 300)));
    }

    [Fact]
    public void A_world_canvas_element_maps_to_the_screen_where_the_camera_shows_it()
    {
        var ui = new UITestScene();
        UIFactory.Button(ui.World.Node, "BoutonHaut", new Vector2(200, 150), new Vector2(100, 50), "Haut");
        var turned = UIFactory.WorldCanvas(ui.Scene, "CanevasReglages", new Vector2(800, 600), new Vector3(300, 0, 300),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        UIFactory.Button(turned.Node, "BoutonReglage", new Vector2(-100, 0), new Vector2(80, 80), "OK");
        ui.Host.Step();

        // The near canvas fills the view at one pixel per unit.
        var center = ui.CenterOf("BoutonHaut");
        // Canvas positions count from the centre with y upward: 400 + 200 = 600 and 300 + 150 =
        // 450.
        Assert.Equal(600, center.X, 1);
        Assert.Equal(450, center.Y, 1);

        var onScreen = ui.CenterOf("BoutonReglage");
        var hit = UIRaycast.RaycastAll(ui.Scene, onScreen).Single();
        Assert.Equal("BoutonReglage", hit.Node.Name);
        var world = turned.CanvasToWorld(hit.CanvasPoint);
        // The distance runs along the ray from the camera at the origin and is not the depth: the
        // button's centre is near (229, 0, 371), so about 436 is expected rather than 371.
        Assert.Equal(Vector3.Distance(Vector3.Zero, world), hit.Distance, 2);
    }
}
