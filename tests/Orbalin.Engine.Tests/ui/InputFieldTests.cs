/*
 * Drives an input field through simulated clicks, keys and typed text, and checks its filtering,
 * caret, placeholder and focus. Many tests start from FocusedField, which returns a scene whose
 * field has already been clicked; the others build the scene themselves because they look at the
 * moment before or during focusing. Input is queued on the host and takes effect on a step: Click
 * and Type of UITestScene step on their own, but PressKey needs a Host.Step after it. What is
 * drawn is read from the world canvas only after RefreshDrawList.
 */
using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Checks the focus before returning, so a failure to focus shows up here and not as a
    /// confusing text mismatch in the calling test.
    /// </summary>
    private static (UITestScene Ui, InputField Field) FocusedField(ContentType type)
    {
        var ui = new UITestScene();
        var field = UIFactory.InputField(ui.World.Node, "FieldEntree", Vector2.Zero, new Vector2(300, 50), type, "Taille du cube [2, 17]");
        ui.Host.Step();
        ui.Click("FieldEntree");
        Assert.True(field.IsFocused);
        return (ui, field);
    }

    /// <summary>
    /// An integer field takes digits, and a minus sign only at the start: "--5" loses its second
    /// sign and "5-" its last. A refused character does not stop the ones after it, so "3,5 "
    /// becomes "35". Alphanumeric refuses spaces, punctuation and the accented é, all of which
    /// Standard keeps.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "12", "12")]
    [InlineData(ContentType.IntegerNumber, "1a2b", "12")]
    [InlineData(ContentType.IntegerNumber, "-5", "-5")]
    [InlineData(ContentType.IntegerNumber, "--5", "-5")]
    [InlineData(ContentType.IntegerNumber, "5-", "5")]
    [InlineData(ContentType.IntegerNumber, "3,5 ", "35")]
    [InlineData(ContentType.Alphanumeric, "Partie2", "Partie2")]
    [InlineData(ContentType.Alphanumeric, "ma partie", "mapartie")]
    [InlineData(ContentType.Alphanumeric, "café", "caf")]
    [InlineData(ContentType.Alphanumeric, "../a/b-c_d", "abcd")]
    [InlineData(ContentType.Standard, "Été 2", "Été 2")]
    public void Characters_that_do_not_fit_are_refused_as_they_are_typed(ContentType type, string typed, string expected)
    {
        var (ui, field) = FocusedField(type);
        // One character per step, so each is judged against the text already accepted.
        foreach (var c in typed)
        {
            ui.Type(c.ToString());
        }
        Assert.Equal(expected, field.Text);
    }

    [Theory]
    [InlineData(ContentType.IntegerNumber, "-1-2x3", "-123")]
    [InlineData(ContentType.Alphanumeric, "Ma sauvegarde n°1\n", "Masauvegarden1")]
    public void Pasted_text_is_filtered_the_same_way(ContentType type, string pasted, string expected)
    {
        var (ui, field) = FocusedField(type);
        ui.Type(pasted);
        Assert.Equal(expected, field.Text);

        // Assigning Text from code goes through the same filter as typing, and it replaces the
        // content: appending would give "-123" twice over.
        field.Text = pasted;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_minus_sign_is_refused_once_the_field_holds_one_or_a_digit()
    {
        var (ui, field) = FocusedField(ContentType.IntegerNumber);
        ui.Type("-");
        ui.Type("-");
        Assert.Equal("-", field.Text);
        // Emptying the field first lets the next input show the other half of the rule: in "4-" it
        // is the digit, not an earlier sign, that rules out the minus.
        ui.Host.PressKey(Key.Backspace);
        ui.Host.Step();
        ui.Type("4-");
        Assert.Equal("4", field.Text);
    }

    /// <summary>
    /// The rule looks at the caret, not just at the content. "12" with the caret at the start
    /// accepts a minus, while "-12" there refuses a 5, which would land before the sign; one step
    /// to the right it gives "-512". In the fourth row the caret stands between 2 and 3, so
    /// Backspace removes the 2.
    /// </summary>
    [Theory]
    [InlineData("12", new[] { Key.Home }, "-", "-12")]
    [InlineData("-12", new[] { Key.Home }, "5", "-12")]
    [InlineData("-12", new[] { Key.Home, Key.Right }, "5", "-512")]
    [InlineData("123", new[] { Key.Left, Key.Backspace }, "", "13")]
    [InlineData("123", new[] { Key.Home, Key.Delete }, "-", "-23")]
    [InlineData("123", new[] { Key.Left, Key.Left, Key.End }, "4", "1234")]
    public void The_caret_moves_with_the_keys_and_the_minus_sign_rule_follows_it(string start, Key[] keys, string typed, string expected)
    {
        var (ui, field) = FocusedField(ContentType.IntegerNumber);
        ui.Type(start);
        foreach (var key in keys)
        {
            ui.Host.PressKey(key);
            ui.Host.Step();
        }
        ui.Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        var (ui, field) = FocusedField(ContentType.IntegerNumber);
        bool PlaceholderDrawn()
        {
            ui.World.RefreshDrawList(0);
            return ui.World.DrawList.Any(c => c.Text == "Taille du cube [2, 17]");
        }

        Assert.True(PlaceholderDrawn());
        ui.Type("17");
        Assert.False(PlaceholderDrawn());
        Assert.Contains(ui.World.DrawList, c => c.Text == "17");
        // Two characters were typed, so it takes two presses, each with its own step, to empty the
        // field and bring the placeholder back.
        ui.Host.PressKey(Key.Backspace);
        ui.Host.Step();
        ui.Host.PressKey(Key.Backspace);
        ui.Host.Step();
        Assert.Equal("", field.Text);
        Assert.True(PlaceholderDrawn());
    }

    [Fact]
    public void The_caret_shows_at_once_when_the_field_takes_the_focus_and_after_each_key_then_blinks()
    {
        var ui = new UITestScene();
        UIFactory.InputField(ui.World.Node, "FieldEntree", Vector2.Zero, new Vector2(300, 50), ContentType.IntegerNumber, "Taille du cube [2, 17]");
        int? Caret()
        {
            ui.World.RefreshDrawList(ui.Scene.Time.TimeSinceStart);
            // The field's own text command is in the list even while its text is empty, so
            // excluding the placeholder leaves exactly one. A negative CaretIndex means that no
            // caret is drawn.
            var caret = ui.World.DrawList.Single(c => c.Kind == DrawCommandKind.Text && c.Text != "Taille du cube [2, 17]").CaretIndex;
            return caret >= 0 ? caret : null;
        }
        // A click that lands in what would be the hidden half of a blink that started with the game.
        ui.Host.Step(30);

        ui.Click("FieldEntree");
        Assert.Equal(0, Caret());
        // Without further input the caret reaches the hidden half of its blink. Typing then shows
        // it at once, at index 2 after "17".
        ui.Host.Step(33);
        Assert.Null(Caret());
        ui.Type("17");
        Assert.Equal(2, Caret());
        ui.Host.PressKey(Key.Left);
        ui.Host.Step(35);
        Assert.Null(Caret());
        ui.Host.PressKey(Key.Left);
        ui.Host.Step();
        Assert.Equal(0, Caret());
    }

    [Fact]
    public void A_focused_field_asks_for_a_frame_each_time_its_caret_blinks_and_stops_once_it_loses_the_focus()
    {
        var (ui, field) = FocusedField(ContentType.Alphanumeric);
        var time = ui.Scene.Time;
        Assert.False(time.FrameRequested);
        // No frame is wanted immediately; the next one is due when the caret blinks, up to half a
        // second after the click.
        Assert.InRange(time.SecondsUntilRequestedFrame, 0.4, 0.5);

        var ahead = new List<double>();
        for (int f = 0; f < 40; f++)
        {
            ui.Host.Step();
            ahead.Add(time.SecondsUntilRequestedFrame);
        }
        Assert.All(ahead, s => Assert.InRange(s, 0, 0.5));
        Assert.Contains(ahead, s => s < 0.02);
        // After the wait has run down to almost nothing it must jump back to nearly half a second,
        // which proves that a new blink was scheduled and not just that the first one passed.
        Assert.Contains(ahead.SkipWhile(s => s >= 0.02), s => s > 0.45);

        ui.Host.PressKey(Key.Enter);
        ui.Host.Step(31);
        // Infinity means that no frame is requested, so an idle field no longer causes redraws.
        Assert.Equal(double.PositiveInfinity, time.SecondsUntilRequestedFrame);
    }

    [Fact]
    public void Enter_ends_the_editing_and_later_typing_goes_nowhere()
    {
        var (ui, field) = FocusedField(ContentType.Alphanumeric);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Type("abc");
        ui.Host.PressKey(Key.Enter);
        ui.Host.Step();
        ui.Type("def");

        Assert.False(field.IsFocused);
        Assert.Equal("abc", field.Text);
        // The listener gets the final text, and just once: typing "def" after Enter must not end
        // the editing a second time.
        Assert.Equal(["abc"], ended);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_editing_and_typing_needs_a_click_on_the_field()
    {
        var ui = new UITestScene();
        var field = UIFactory.InputField(ui.World.Node, "FieldEntree", new Vector2(0, 100), new Vector2(300, 50), ContentType.Alphanumeric, "Nom");
        UIFactory.Button(ui.World.Node, "BoutonMultiPurpose", new Vector2(0, -100), new Vector2(200, 50), "Charger cube");
        ui.Host.Step();

        // Typed before any click, so without focus it must be dropped and not kept for later.
        ui.Type("avant");
        Assert.Equal("", field.Text);

        ui.Click("FieldEntree");
        ui.Type("pendant");
        ui.Click("BoutonMultiPurpose");
        ui.Type("apres");

        Assert.False(field.IsFocused);
        Assert.Equal("pendant", field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_loses_the_one_it_had()
    {
        var (ui, field) = FocusedField(ContentType.IntegerNumber);
        field.Interactable = false;
        // Type also runs a step, after which the focus must be gone. The empty text at the end
        // shows that neither this digit nor the later one got in.
        ui.Type("5");
        Assert.False(field.IsFocused);

        ui.Click("FieldEntree");
        ui.Type("6");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void Changing_the_content_type_drops_what_the_new_type_refuses()
    {
        var (ui, field) = FocusedField(ContentType.Standard);
        ui.Type("a1 b2");
        // The existing text is filtered again as soon as the type is set, with no step needed: "a1
        // b2" keeps only its digits.
        field.ContentType = ContentType.IntegerNumber;
        Assert.Equal("12", field.Text);
    }
}
