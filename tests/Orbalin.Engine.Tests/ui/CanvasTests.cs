/*
 * Checks where canvas elements are laid out, what ends up in a canvas's draw list, when that list
 * counts as changed or blank, and which node a ray cast hits. Tests build their own UITestScene,
 * so no canvas state passes from one to another. The usual path is to build elements with
 * UIFactory, change them, call RefreshDrawList, then read DrawList, Revision or IsBlank.
 * RefreshDrawList takes a time and returns whether the drawing differs from the previous refresh,
 * so the order of the refreshes matters. Ray casts take screen points, while layout rectangles are
 * in canvas units.
 */
using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The anchors pick a region of the parent, the size delta is added to that region's size, and
    /// the pivot says which point of the element lands on the anchored position. In the third row
    /// the anchor is the parent's far corner (500, 250); adding (-10, -10) gives (490, 240), and a
    /// pivot of one takes off the whole size, leaving (390, 200). In the fourth row the region is
    /// the whole parent, so the size is 400 - 20 by 200 - 20, centred on (300, 150), hence (110,
    /// 60).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta: rectangle in a 400x200 parent at (100, 50)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 40), new Rect(250, 130, 100, 40) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 40), new Rect(110, 70, 100, 40) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 40), new Rect(390, 200, 100, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(110, 60, 380, 180) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 30), new Rect(100, 220, 400, 30) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_pivot_place_an_element_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var ui = new UITestScene();
        var parent = UIFactory.Element(ui.Overlay.Node, "Parent", Vector2.Zero, new Vector2(400, 200));
        // With both anchors and the pivot at zero, the anchored position below is the parent's own
        // lowest corner, which gives the 400x200 rectangle at (100, 50) that the expected values
        // count from.
        parent.AnchorMin = parent.AnchorMax = parent.Pivot = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100, 50);
        var child = UIFactory.Element(parent.Node, "Enfant", Vector2.Zero, Vector2.Zero);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        // No step or refresh comes between the setters and this read, so CanvasRect has to reflect
        // the new values by itself.
        Assert.Equal(expected, child.CanvasRect);
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_toward_its_pivot_as_the_modal_panels_do()
    {
        var ui = new UITestScene();
        var panel = UIFactory.Element(ui.Overlay.Node, "PanelBoutons", Vector2.Zero, new Vector2(400, 200));
        var button = UIFactory.Button(panel.Node, "BoutonOui", new Vector2(100, 0), new Vector2(100, 50), "Oui");
        panel.Node.LocalScale = new Vector3(0.5f, 1, 1);

        // The panel is centred at (400, 300). Halving x turns the button's offset of 100 into 50
        // and its width of 100 into 50, so it spans 425 to 475; y is unscaled, so it starts at 300
        // - 25 = 275.
        Assert.Equal(new Rect(425, 275, 50, 50), button.Node.GetComponent<RectTransform>()!.CanvasRect);
        // A scale of zero must give a rectangle of zero width rather than an error or a stale
        // size.
        panel.Node.LocalScale = Vector3.Zero;
        ui.Host.Step();
        Assert.Equal(0, button.Node.GetComponent<RectTransform>()!.CanvasRect.Width);
    }

    [Fact]
    public void A_line_draws_its_points_and_changes_the_drawing_only_when_they_are_set_again()
    {
        var ui = new UITestScene();
        var line = UIFactory.Element(ui.World.Node, "Courbe", Vector2.Zero, new Vector2(400, 100)).Node.AddComponent<Polyline>();
        Vector2[] points = [Vector2.Zero, Vector2.One];
        line.SetPoints(points);
        // Changing the caller's array after SetPoints must not reach the line: the draw command
        // below still holds the two points as they were when they were set.
        points[1] = Vector2.UnitX;
        Assert.True(ui.World.RefreshDrawList(0));

        var command = Assert.Single(ui.World.DrawList, c => c.Kind == DrawCommandKind.Line);
        Assert.Equal([Vector2.Zero, Vector2.One], command.Points!);
        Assert.True(command.LeavesMark);
        // The first refresh returned true because the line was new; this one returns false because
        // no points were set in between, although the time has moved on.
        Assert.False(ui.World.RefreshDrawList(1));
        line.SetPoints([Vector2.Zero, Vector2.UnitX]);
        Assert.True(ui.World.RefreshDrawList(2));
        // One point makes no segment, so the canvas has to count as blank again.
        line.SetPoints([Vector2.Zero]);
        ui.World.RefreshDrawList(3);
        Assert.True(ui.World.IsBlank);
    }

    [Fact]
    public void The_drawing_changes_only_when_something_drawn_changes()
    {
        var ui = new UITestScene();
        var panel = UIFactory.Image(ui.World.Node, "PanelDuree", Vector2.Zero, new Vector2(400, 300), Color.Black, 10);
        var label = UIFactory.Label(panel.Node, "Titre", Vector2.Zero, new Vector2(300, 40), "Réglages — é è à ç ô");
        Assert.True(ui.World.RefreshDrawList(0));
        var revision = ui.World.Revision;

        Assert.False(ui.World.RefreshDrawList(1));
        // Assigning an equal text is not a change: the refresh returns false and the revision
        // stays where it was, which the first pass of the loop below relies on.
        label.Text = "Réglages — é è à ç ô";
        Assert.False(ui.World.RefreshDrawList(2));

        // The changes build on one another and run in this order. Hiding the label comes last
        // because the final assertion counts what is left.
        var changes = new Action[]
        {
            () => panel.Color = new Color(0, 0, 0, 0.2f),
            () => label.Text = "Statistiques",
            () => panel.Node.LocalScale = new Vector3(1.05f),
            () => label.Node.SetActive(false),
        };
        foreach (var change in changes)
        {
            change();
            Assert.True(ui.World.RefreshDrawList(3));
            // The revision goes up by exactly one for each refresh that finds a change, so it can
            // be compared to tell whether a drawing is still current.
            Assert.Equal(++revision, ui.World.Revision);
        }
        // Only the panel's rectangle is left, since the label was hidden by the last change.
        Assert.Single(ui.World.DrawList);
    }

    [Fact]
    public void An_unchanged_canvas_is_laid_out_and_compared_without_allocating()
    {
        // Every canvas is refreshed every frame: garbage made here would add up to collections in the middle of a game.
        var ui = new UITestScene();
        var panel = UIFactory.Image(ui.World.Node, "PanelReglages", Vector2.Zero, new Vector2(600, 450), Color.Black, 20).Node;
        UIFactory.Label(panel, "Titre", new Vector2(0, 180), new Vector2(560, 50), "Réglages — é è à ç ô");
        UIFactory.Button(panel, "BoutonRetour", new Vector2(0, -170), new Vector2(160, 60), "Retour");
        UIFactory.InputField(panel, "FieldTaille", new Vector2(0, 100), new Vector2(400, 50), ContentType.IntegerNumber, "Taille du cube [2, 17]");
        UIFactory.Slider(panel, "SliderDuree", new Vector2(0, 30), new Vector2(400, 14), 0, 2, 0.5f);
        // These refreshes come before the measurement so that the work of the first layouts is not
        // counted. The time stays 0 throughout, so nothing that depends on time can change the
        // drawing either.
        ui.World.RefreshDrawList(0);
        ui.World.RefreshDrawList(0);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. Nothing that allocates may be added between the two readings, or the test would fail
        // for its own garbage.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.False(ui.World.RefreshDrawList(0));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_canvas_draws_its_own_graphic_first_then_parents_before_children_in_sibling_order()
    {
        var ui = new UITestScene();
        var panel = UIFactory.Image(ui.Overlay.Node, "Panel", Vector2.Zero, new Vector2(400, 300), Color.Black, 12);
        UIFactory.Button(panel.Node, "Bouton", Vector2.Zero, new Vector2(100, 40), "Un\nDeux");
        UIFactory.Image(ui.Overlay.Node, "Cadre", Vector2.Zero, new Vector2(10, 10), Color.White);
        // The canvas's image is added after its children exist, which shows that its place at the
        // front of the list does not depend on when it was added.
        ui.Overlay.Node.AddComponent<Image>().Color = Color.Clear;
        ui.Overlay.RefreshDrawList(0);

        var kinds = ui.Overlay.DrawList.Select(c => (c.Kind, c.Text)).ToList();
        // In order: the canvas's clear image, the panel, the button's background, the button's
        // text, then the frame. The button comes before the frame because the panel's whole
        // subtree is drawn before the panel's next sibling.
        Assert.Equal([(DrawCommandKind.Rectangle, ""), (DrawCommandKind.Rectangle, ""), (DrawCommandKind.Rectangle, ""), (DrawCommandKind.Text, "Un\nDeux"), (DrawCommandKind.Rectangle, "")], kinds);
        Assert.Equal(ui.Overlay.Rect, ui.Overlay.DrawList[0].Rect);
        Assert.Equal(12, ui.Overlay.DrawList[1].CornerRadius);
        // Hits come back in the reverse sense of drawing: the frame is drawn last, so it is on top
        // and comes first.
        Assert.Equal("Cadre", UIRaycast.RaycastAll(ui.Scene, new Vector2(400, 300))[0].Node.Name);
        // The panel covers x from 200 to 600 and y from 150 to 450, so this point meets the canvas
        // alone. A fully transparent image is still hit.
        Assert.Equal(ui.Overlay.Node, UIRaycast.RaycastAll(ui.Scene, new Vector2(10, 10)).Single().Node);
    }

    /// <summary>
    /// Blankness depends on what could be seen, not on whether elements exist: zero alpha, zero
    /// height and empty text count as blank, while an alpha of 0.01 does not. A label's size does
    /// not matter, since its text is drawn even from a rectangle of no size.
    /// </summary>
    public static TheoryData<string, bool> Blanks => new()
    {
        // what the overlay holds, whether it is blank
        { "nothing", true },
        { "a 3-D node with an image under it", true },
        { "a fully transparent panel", true },
        { "a panel of no height", true },
        { "a label without text", true },
        { "a hidden panel", true },
        { "a faint panel", false },
        { "a label of no size with a text", false },
        { "a focused field without text, showing its caret", false },
        { "the canvas's own image", false },
    };

    [Theory]
    [MemberData(nameof(Blanks))]
    public void A_canvas_is_blank_while_nothing_it_draws_can_leave_a_pixel(string holds, bool blank)
    {
        var ui = new UITestScene();
        var canvas = ui.Overlay.Node;
        var clear = new Color(1, 1, 1, 0);
        // "nothing" has no case here: the canvas is then refreshed with no element on it. A new
        // row in Blanks needs a case of the same name, or it would silently test an empty canvas.
        switch (holds)
        {
            case "a 3-D node with an image under it":
                UIFactory.Image(ui.Scene.CreateNode("Cube", canvas), "Facette", Vector2.Zero, new Vector2(80, 80), Color.White);
                break;
            case "a fully transparent panel":
                UIFactory.Image(canvas, "PanelSaveWarning", Vector2.Zero, new Vector2(800, 600), clear);
                break;
            case "a panel of no height":
                UIFactory.Image(canvas, "Ligne", Vector2.Zero, new Vector2(800, 0), Color.White);
                break;
            case "a label without text":
                UIFactory.Label(canvas, "Chronometre", Vector2.Zero, new Vector2(400, 80), "");
                break;
            case "a hidden panel":
                UIFactory.Image(canvas, "PanelInsolvable", Vector2.Zero, new Vector2(600, 400), Color.White).Node.SetActive(false);
                break;
            case "a faint panel":
                UIFactory.Image(canvas, "PanelSaveWarning", Vector2.Zero, new Vector2(800, 600), new Color(0, 0, 0, 0.01f));
                break;
            case "a label of no size with a text":
                UIFactory.Label(canvas, "Titre", Vector2.Zero, Vector2.Zero, "Réglages");
                break;
            case "a focused field without text, showing its caret":
                var field = UIFactory.InputField(canvas, "FieldTaille", Vector2.Zero, new Vector2(400, 50), ContentType.IntegerNumber, "");
                // The field's background is made clear and its placeholder is empty, so only the
                // caret is left to keep the canvas from being blank.
                field.GetComponent<Image>()!.Color = clear;
                ui.Click("FieldTaille");
                Assert.True(field.IsFocused);
                break;
            case "the canvas's own image":
                canvas.AddComponent<Image>();
                break;
        }
        ui.Overlay.RefreshDrawList(0);

        Assert.Equal(blank, ui.Overlay.IsBlank);
    }

    [Fact]
    public void A_blank_canvas_is_no_longer_blank_once_a_panel_shows_and_blank_again_once_it_hides()
    {
        var ui = new UITestScene();
        var panel = UIFactory.Image(ui.World.Node, "PanelModificateurFacettes", Vector2.Zero, new Vector2(900, 110), Color.Black).Node;
        // Hidden before the first refresh, so the canvas starts blank with the panel already in
        // the tree. Each later switch needs its own refresh before IsBlank is read.
        panel.SetActive(false);
        ui.World.RefreshDrawList(0);
        Assert.True(ui.World.IsBlank);

        panel.SetActive(true);
        ui.World.RefreshDrawList(1);
        Assert.False(ui.World.IsBlank);
        panel.SetActive(false);
        ui.World.RefreshDrawList(2);
        Assert.True(ui.World.IsBlank);
    }

    /// <summary>
    /// No other element in the scene has this colour, so it picks the mark's command out of the
    /// draw list.
    /// </summary>
    private static readonly Color markColor = new(0.9f, 0.3f, 0.1f);

    /// <summary>
    /// The canvas is 800x600 with its centre at (400, 300), and the mark is offset by (100, 50),
    /// hence (500, 350). Moved by (-200, -150) it stands at (200, 150). Under the panel scaled by
    /// two its offset becomes (200, 100), hence (600, 400).
    /// </summary>
    public static TheoryData<string, bool, Vector2> Elements => new()
    {
        // what happens to the mark, whether it is then on the canvas, where its centre stands in canvas units
        { "placed on the canvas before the first frame", true, new(500, 350) },
        { "added after the first frame", true, new(500, 350) },
        { "moved", true, new(200, 150) },
        { "grown by its parent's scale", true, new(600, 400) },
        { "hidden", false, default },
        { "hidden, then shown again", true, new(500, 350) },
        { "inside a hidden parent", false, default },
        { "under a 3-D node standing on the canvas", false, default },
        { "moved from under a 3-D node onto the canvas", true, new(500, 350) },
        { "moved from the canvas under a 3-D node", false, default },
        { "under a 3-D node that becomes an element filling the canvas", true, new(500, 350) },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void An_element_is_laid_out_drawn_and_hit_where_it_stands_and_nothing_under_a_3d_node_is(string change, bool onCanvas, Vector2 center)
    {
        // The game's cube stands under its canvas: a node without a rectangle, with thousands of pieces under it.
        var ui = new UITestScene();
        var cube = ui.Scene.CreateNode("Cube", ui.World.Node);
        var piece = ui.Scene.CreateNode("Piece", cube);
        var panel = UIFactory.Element(ui.World.Node, "Panel", Vector2.Zero, new Vector2(400, 300));
        Image Mark(Node parent) => UIFactory.Image(parent, "Marque", new Vector2(100, 50), new Vector2(80, 60), markColor);
        // The null stands for a mark that does not exist yet, so that the first frame runs without
        // it.
        var mark = change switch
        {
            "added after the first frame" => null,
            "under a 3-D node standing on the canvas" => Mark(piece),
            "moved from under a 3-D node onto the canvas" => Mark(piece),
            "under a 3-D node that becomes an element filling the canvas" => Mark(cube),
            _ => Mark(ui.World.Node),
        };
        // This frame runs before the change, so the cases below test that an existing layout is
        // updated, not just that a new one is built.
        ui.Host.Step();
        switch (change)
        {
            case "added after the first frame":
                mark = Mark(ui.World.Node);
                break;
            case "moved":
                mark!.Node.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-200, -150);
                break;
            case "grown by its parent's scale":
                // With keepWorldPose false the mark keeps its offset relative to the new parent,
                // which the expected centres depend on.
                mark!.Node.SetParent(panel.Node, keepWorldPose: false);
                panel.Node.LocalScale = new Vector3(2, 2, 1);
                break;
            case "hidden":
                mark!.Node.SetActive(false);
                break;
            case "hidden, then shown again":
                mark!.Node.SetActive(false);
                ui.Host.Step();
                mark.Node.SetActive(true);
                break;
            case "inside a hidden parent":
                mark!.Node.SetParent(panel.Node, keepWorldPose: false);
                panel.Node.SetActive(false);
                break;
            case "moved from under a 3-D node onto the canvas":
                mark!.Node.SetParent(ui.World.Node, keepWorldPose: false);
                break;
            case "moved from the canvas under a 3-D node":
                mark!.Node.SetParent(piece, keepWorldPose: false);
                break;
            case "under a 3-D node that becomes an element filling the canvas":
                // Once the cube has a rectangle it takes part in the layout. Stretched over the
                // canvas it has the same centre, so the mark below it lands at (500, 350).
                cube.AddComponent<RectTransform>().Stretch();
                break;
        }
        ui.Host.Step();
        ui.World.RefreshDrawList(0);

        var drawn = ui.World.DrawList.Where(c => c.Color == markColor).Select(c => c.Rect.Center).ToList();
        var hitAt = HitPoints(ui, mark!.Node);
        if (onCanvas)
        {
            Assert.Equal([center], drawn);
            // Ray casts work in screen points, so the expected centre is converted before it is
            // compared with the hits.
            var screen = ui.World.CanvasToScreen(center)!.Value;
            Assert.Equal(mark.Node, UIRaycast.RaycastAll(ui.Scene, screen)[0].Node);
            // The mark is 80x60, so its corners are 50 from its centre, or 100 when doubled; a hit
            // further away would come from a place it no longer occupies. Assert.All passes on an
            // empty list, so the ray cast above is what proves that the mark is hit at all.
            Assert.All(hitAt, p => Assert.True(Vector2.Distance(p, screen) < 100, $"hit at {p}, far from {screen}"));
            Assert.Equal(screen, ui.CenterOf("Marque"));
        }
        else
        {
            Assert.Empty(drawn);
            Assert.Empty(hitAt);
            Assert.Throws<InvalidOperationException>(() => ui.CenterOf("Marque"));
        }
    }

    // The screen points, 20 pixels apart over the whole screen, at which a ray cast meets the node.
    private static List<Vector2> HitPoints(UITestScene ui, Node node)
    {
        // The 800x600 screen gives 40 by 30 points. The spacing is well below the mark's 80x60, so
        // the mark cannot slip between them.
        var points = new List<Vector2>();
        for (var y = 10; y < UITestScene.Height; y += 20)
        {
            for (var x = 10; x < UITestScene.Width; x += 20)
            {
                if (UIRaycast.RaycastAll(ui.Scene, new Vector2(x, y)).Exists(h => h.Node == node))
                {
                    points.Add(new Vector2(x, y));
                }
            }
        }
        return points;
    }

    [Fact]
    public void The_overlay_scales_with_the_window_when_given_a_reference_height()
    {
        var ui = new UITestScene();
        // The window is 600 high, so a reference height of 300 makes one canvas unit two pixels
        // and the canvas 400x300. The button's centre at (250, 150) then falls on pixel (500,
        // 300).
        ui.Overlay.ReferenceHeight = 300;
        UIFactory.Button(ui.Overlay.Node, "BoutonOui", new Vector2(50, 0), new Vector2(100, 50), "Oui");
        ui.Host.Step();

        Assert.Equal(new Rect(0, 0, 400, 300), ui.Overlay.Rect);
        Assert.Equal(new Vector2(500, 300), ui.CenterOf("BoutonOui"));
        // The scaled button reaches from (400, 250) to (600, 350) in pixels. At its unscaled size
        // it would end at (550, 325) and this point would miss it.
        Assert.Equal("BoutonOui", UIRaycast.RaycastAll(ui.Scene, new Vector2(590, 340)).First().Node.Name);
    }
}
