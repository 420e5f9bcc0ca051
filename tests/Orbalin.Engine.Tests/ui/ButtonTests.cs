/*
 * Drives buttons with a simulated pointer in a UITestScene and checks their clicks, listeners,
 * state and drawn colours. The first test runs a table of situations through one script of move,
 * press and release; the others cover listener changes during a click, copied buttons, throwing
 * listeners and tinting. Pointer helpers find a button by its node name, so names must tell apart
 * the buttons a test clicks.
 */
using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The texts also steer the test, which looks for words such as "world", "beside", "one frame",
    /// "another", "slides off" and "transparent" in them. Rewording a case can change what it does.
    /// </summary>
    public static TheoryData<string, int> ClickCases => new()
    {
        { "a plain click", 1 },
        { "a tap pressed and released within one frame", 1 },
        { "a click on a world-space canvas", 1 },
        { "a press on one button and a release on another", 0 },
        { "a press beside the button and a release on it", 0 },
        { "a press that slides off the button and back before the release", 1 },
        { "a button that is not interactable", 0 },
        { "a button inside an inactive parent", 0 },
        { "a button behind an overlay panel", 0 },
        { "a button whose image was hidden by the overlay panel's transparent background", 0 },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void A_click_is_a_press_and_a_release_over_the_same_interactable_button(string situation, int expectedClicks)
    {
        var ui = new UITestScene();
        var parent = UIFactory.Element(ui.Overlay.Node, "Panel", Vector2.Zero, new Vector2(800, 600));
        var canvas = situation.Contains("world") ? ui.World.Node : parent.Node;
        // The buttons are 160 wide and centred at -100 and 100, so they span -180 to -20 and 20 to
        // 180: a gap of 40 keeps the pointer from being over both.
        var button = UIFactory.Button(canvas, "BoutonOui", new Vector2(-100, 0), new Vector2(160, 60), "Oui");
        var other = UIFactory.Button(canvas, "BoutonNon", new Vector2(100, 0), new Vector2(160, 60), "Non");
        var clicks = 0;
        var otherClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        other.OnClick.AddListener(() => otherClicks++);
        // Taken before the switch hides or covers anything, so the pointer goes to the same spot
        // in the cases where the button cannot be clicked.
        var target = ui.CenterOf("BoutonOui");

        switch (situation)
        {
            case "a button that is not interactable":
                button.Interactable = false;
                break;
            case "a button inside an inactive parent":
                parent.Node.SetActive(false);
                break;
            case "a button behind an overlay panel":
            case "a button whose image was hidden by the overlay panel's transparent background":
                var modal = UIFactory.OverlayCanvas(ui.Scene, "CanevasModal");
                modal.SortOrder = 1;
                var background = UIFactory.Image(modal.Node, "PanelSaveWarning", Vector2.Zero, new Vector2(800, 600), new Color(0, 0, 0, 0.375f));
                // An image with zero alpha must still stop the pointer: both modal cases expect no
                // click, whatever the panel's colour.
                if (situation.Contains("transparent"))
                {
                    background.Color = new Color(0, 0, 0, 0);
                }
                ui.Host.Step();
                break;
        }

        // The shift of 100 is well beyond half the button's height, 30, so this press starts
        // outside it.
        ui.MoveTo(situation.Contains("beside") ? target + new Vector2(0, 100) : target);
        if (situation.Contains("one frame"))
        {
            // Both events come before the step, so one frame has to handle the press and the
            // release together.
            ui.Host.PointerDown();
            ui.Host.PointerUp();
            ui.Host.Step();
        }
        else
        {
            ui.Press();
            // In both cases the pointer goes to the other button while held down. One case
            // releases there; the other is brought back to the target by the next move and still
            // counts as a click.
            if (situation.Contains("another") || situation.Contains("slides off"))
            {
                ui.MoveTo("BoutonNon");
            }
            if (situation.Contains("slides off") || situation.Contains("beside"))
            {
                ui.MoveTo(target);
            }
            ui.Release();
        }

        Assert.Equal(expectedClicks, clicks);
        // The other button must stay unclicked even when the release lands on it, since the press
        // began elsewhere.
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void Listeners_removed_during_a_click_still_run_in_it_and_those_added_run_from_the_next_one()
    {
        var ui = new UITestScene();
        var button = UIFactory.Button(ui.Overlay.Node, "BoutonOui", Vector2.Zero, new Vector2(160, 60), "Oui");
        var calls = new List<string>();
        // Replaces the listeners while they are being called. The second one, removed here, must
        // still run in this click, and the new one must wait for the next.
        button.OnClick.AddListener(() =>
        {
            calls.Add("fermer");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => calls.Add("nouvelle action"));
        });
        button.OnClick.AddListener(() => calls.Add("action"));

        ui.Click("BoutonOui");
        Assert.Equal(["fermer", "action"], calls);

        calls.Clear();
        ui.Click("BoutonOui");
        Assert.Equal(["nouvelle action"], calls);

        button.OnClick.RemoveAllListeners();
        calls.Clear();
        ui.Click("BoutonOui");
        Assert.Empty(calls);
    }

    [Fact]
    public void A_copied_button_starts_without_listeners_and_clicks_only_itself()
    {
        var ui = new UITestScene();
        var panel = UIFactory.Element(ui.Overlay.Node, "PanelStatistiques", new Vector2(-200, 0), new Vector2(200, 100));
        var original = UIFactory.Button(panel.Node, "BoutonEffacerStats", Vector2.Zero, new Vector2(160, 60), "Effacer");
        var originalClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);
        var copy = ui.Scene.Instantiate(panel.Node, ui.Overlay.Node);
        copy.Name = "PanelCopie";
        // Moves the copy from -200 to 200, away from the original, so that a click on one cannot
        // land on the other.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 0);
        // The copied child has the same name as the original button; without a new one, a click by
        // name could not single it out.
        copy.Children[0].Name = "BoutonCopie";
        var copyButton = copy.Children[0].GetComponent<Button>()!;
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);
        ui.Host.Step();

        ui.Click("BoutonCopie");

        Assert.Equal(0, originalClicks);
        Assert.Equal(1, copyClicks);
        // The listener added to the copy must not appear on the original, which shows that the two
        // do not share a list.
        Assert.Equal(1, original.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_interface_goes_on()
    {
        var ui = new UITestScene();
        var button = UIFactory.Button(ui.Overlay.Node, "BoutonCharger", Vector2.Zero, new Vector2(160, 60), "Charger cube");
        button.OnClick.AddListener(() => throw new InvalidOperationException("sauvegarde absente"));

        // The second click shows that the first exception stopped neither the pointer handling nor
        // the button: each click logs its own error.
        ui.Click("BoutonCharger");
        ui.Click("BoutonCharger");

        Assert.Equal(2, ui.Host.Errors.Count());
        // The pointer is still over the button after the release, so it goes back to highlighted
        // and is not stuck as pressed.
        Assert.Equal(SelectionState.Highlighted, button.State);
    }

    [Fact]
    public void The_button_looks_hovered_pressed_and_dimmed_as_the_pointer_and_its_state_say()
    {
        var ui = new UITestScene();
        var button = UIFactory.Button(ui.Overlay.Node, "Bouton", Vector2.Zero, new Vector2(160, 60), "Jouer");
        var image = button.Node.GetComponent<Image>()!;
        // Rebuilds the draw list before reading the first rectangle, the button's image. Later
        // reads of DrawList for the label rely on the refresh made by the latest call to this
        // function.
        Color Drawn()
        {
            ui.Overlay.RefreshDrawList(0);
            return ui.Overlay.DrawList.First(c => c.Kind == DrawCommandKind.Rectangle).Color;
        }

        Assert.Equal(image.Color, Drawn());
        ui.MoveTo("Bouton");
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(Tint.Apply(image.Color, button.Colors.Highlighted), Drawn());
        ui.Press();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(Tint.Apply(image.Color, button.Colors.Pressed), Drawn());
        ui.Release();
        // The pointer is still on the button, so this also shows that the disabled state wins over
        // hovering.
        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(Tint.Apply(image.Color, button.Colors.Disabled), Drawn());
        var label = ui.Overlay.DrawList.First(c => c.Kind == DrawCommandKind.Text);
        Assert.True(label.Color.A < 1, "the label of a disabled button is dimmed with it");

        // A button whose component is disabled ignores the pointer too, and looks it, label included.
        button.Interactable = true;
        // Interactable has just been set back to true, so the dimmed look can now come only from
        // the disabled component.
        button.Enabled = false;
        Assert.Equal(Tint.Apply(image.Color, button.Colors.Disabled), Drawn());
        Assert.True(ui.Overlay.DrawList.First(c => c.Kind == DrawCommandKind.Text).Color.A < 1, "the label of a disabled button component is dimmed");
    }
}
