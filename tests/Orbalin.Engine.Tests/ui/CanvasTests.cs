using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

public class CanvasTests
{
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
        parent.AnchorMin = parent.AnchorMax = parent.Pivot = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100, 50);
        var child = UIFactory.Element(parent.Node, "Enfant", Vector2.Zero, Vector2.Zero);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        Assert.Equal(expected, child.CanvasRect);
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_toward_its_pivot_as_the_modal_panels_do()
    {
        var ui = new UITestScene();
        var panel = UIFactory.Element(ui.Overlay.Node, "PanelBoutons", Vector2.Zero, new Vector2(400, 200));
        var button = UIFactory.Button(panel.Node, "BoutonOui", new Vector2(100, 0), new Vector2(100, 50), "Oui");
        panel.Node.LocalScale = new Vector3(0.5f, 1, 1);

        Assert.Equal(new Rect(425, 275, 50, 50), button.Node.GetComponent<RectTransform>()!.CanvasRect);
        panel.Node.LocalScale = Vector3.Zero;
        ui.Host.Step();
        Assert.Equal(0, button.Node.GetComponent<RectTransform>()!.CanvasRect.Width);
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
        label.Text = "Réglages — é è à ç ô";
        Assert.False(ui.World.RefreshDrawList(2));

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
            Assert.Equal(++revision, ui.World.Revision);
        }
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
        ui.World.RefreshDrawList(0);
        ui.World.RefreshDrawList(0);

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
        ui.Overlay.Node.AddComponent<Image>().Color = Color.Clear;
        ui.Overlay.RefreshDrawList(0);

        var kinds = ui.Overlay.DrawList.Select(c => (c.Kind, c.Text)).ToList();
        Assert.Equal([(DrawCommandKind.Rectangle, ""), (DrawCommandKind.Rectangle, ""), (DrawCommandKind.Rectangle, ""), (DrawCommandKind.Text, "Un\nDeux"), (DrawCommandKind.Rectangle, "")], kinds);
        Assert.Equal(ui.Overlay.Rect, ui.Overlay.DrawList[0].Rect);
        Assert.Equal(12, ui.Overlay.DrawList[1].CornerRadius);
        Assert.Equal("Cadre", UIRaycast.RaycastAll(ui.Scene, new Vector2(400, 300))[0].Node.Name);
        Assert.Equal(ui.Overlay.Node, UIRaycast.RaycastAll(ui.Scene, new Vector2(10, 10)).Single().Node);
    }

    [Fact]
    public void The_overlay_scales_with_the_window_when_given_a_reference_height()
    {
        var ui = new UITestScene();
        ui.Overlay.ReferenceHeight = 300;
        UIFactory.Button(ui.Overlay.Node, "BoutonOui", new Vector2(50, 0), new Vector2(100, 50), "Oui");
        ui.Host.Step();

        Assert.Equal(new Rect(0, 0, 400, 300), ui.Overlay.Rect);
        Assert.Equal(new Vector2(500, 300), ui.CenterOf("BoutonOui"));
        Assert.Equal("BoutonOui", UIRaycast.RaycastAll(ui.Scene, new Vector2(590, 340)).First().Node.Name);
    }
}
