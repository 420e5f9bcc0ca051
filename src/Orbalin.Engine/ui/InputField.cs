namespace Orbalin.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it with the caret at the end; typed and pasted characters that its
/// content type refuses are dropped one by one; Backspace and Delete erase around the caret, the arrows, Home and
/// End move it; Enter, or a press anywhere else, ends the editing. The child "Placeholder" label shows while the
/// text is empty, and the child "Text" label shows the text.
/// </summary>
public sealed class InputField : Selectable
{
    public const string PlaceholderName = "Placeholder";
    public const string TextName = "Text";

    private string text = "";
    private ContentType contentType = ContentType.Standard;
    private int characterLimit;
    private int caret;
    private Label? textComponent;
    private Label? placeholder;

    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Called with the text when the editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Changing it drops the characters of the text that the new type refuses.</summary>
    public ContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            Text = text;
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            characterLimit = value;
            Text = text;
        }
    }

    /// <summary>The text; a text given by code is filtered like typed text, so the field never holds what it refuses.</summary>
    public string Text
    {
        get => text;
        set
        {
            SetText(Filter("", 0, value ?? "").Text);
            caret = text.Length;
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Where typed text goes, from 0 (before the first character) to the text's length.</summary>
    public int CaretPosition
    {
        get => Math.Min(caret, text.Length);
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            ShowCaret();
        }
    }

    /// <summary>When the caret's blink last began: a focus, a key or a caret move shows it at once, as players expect.</summary>
    internal float CaretShownSince { get; private set; }

    public bool IsPlaceholderShown => text.Length == 0;

    /// <summary>The label that shows the text: the child "Text" unless another is given.</summary>
    public Label? TextComponent
    {
        get => textComponent ??= ChildLabel(TextName);
        set => textComponent = value;
    }

    /// <summary>The label shown while the field is empty: the child "Placeholder" unless another is given.</summary>
    public Label? Placeholder
    {
        get => placeholder ??= ChildLabel(PlaceholderName);
        set => placeholder = value;
    }

    /// <summary>Whether <paramref name="c"/> may go at <paramref name="position"/> in <paramref name="text"/> for a content type.</summary>
    public static bool Accepts(ContentType type, string text, int position, char c) => type switch
    {
        // Nothing goes before a minus sign, and a minus sign only in front.
        ContentType.IntegerNumber => !(position == 0 && text.StartsWith('-'))
            && (char.IsAsciiDigit(c) || (c == '-' && position == 0)),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => !char.IsControl(c),
    };

    /// <summary>Inserts typed or pasted text at the caret, refusing what does not fit.</summary>
    public void Insert(string typed)
    {
        var (result, position) = Filter(text, CaretPosition, typed ?? "");
        SetText(result);
        caret = position;
        ShowCaret();
    }

    public void Backspace()
    {
        var at = CaretPosition;
        if (at > 0)
        {
            SetText(text.Remove(at - 1, 1));
            caret = at - 1;
        }
        ShowCaret();
    }

    public void Delete()
    {
        var at = CaretPosition;
        if (at < text.Length)
        {
            SetText(text.Remove(at, 1));
            caret = at;
        }
        ShowCaret();
    }

    public void Focus()
    {
        if (IsInteractable)
        {
            IsFocused = true;
            caret = text.Length;
            ShowCaret();
        }
    }

    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    /// <summary>Called by the event system each frame this field has the focus.</summary>
    internal void HandleKeyboard(Input input)
    {
        if (!IsInteractable || !Node.ActiveInHierarchy)
        {
            EndEdit();
            return;
        }
        if (input.GetKeyDown(Key.Left))
        {
            CaretPosition--;
        }
        if (input.GetKeyDown(Key.Right))
        {
            CaretPosition++;
        }
        if (input.GetKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            CaretPosition = text.Length;
        }
        if (input.GetKeyDown(Key.Backspace))
        {
            Backspace();
        }
        if (input.GetKeyDown(Key.Delete))
        {
            Delete();
        }
        if (input.TypedText.Length > 0)
        {
            Insert(input.TypedText);
        }
        if (input.GetKeyDown(Key.Enter))
        {
            EndEdit();
        }
    }

    internal override void HandlePointerDown(System.Numerics.Vector2 screenPoint) => Focus();

    /// <summary>The text with the accepted characters of <paramref name="typed"/> put in at a position, and the position after them.</summary>
    private (string Text, int Position) Filter(string start, int position, string typed)
    {
        var builder = new System.Text.StringBuilder(start);
        foreach (var c in typed)
        {
            if ((characterLimit == 0 || builder.Length < characterLimit) && Accepts(contentType, builder.ToString(), position, c))
            {
                builder.Insert(position++, c);
            }
        }
        return (builder.ToString(), position);
    }

    private void ShowCaret() => CaretShownSince = Time.TimeSinceStart;

    private void SetText(string value)
    {
        if (TextComponent is { } label)
        {
            label.Text = value;
        }
        if (value == text)
        {
            return;
        }
        text = value;
        OnValueChanged.Invoke(text);
    }

    /// <summary>A copied field starts without listeners and finds the labels of its own tree.</summary>
    protected internal override Component CloneForCopy()
    {
        var copy = (InputField)base.CloneForCopy();
        copy.OnValueChanged = new UIEvent<string>();
        copy.OnEndEdit = new UIEvent<string>();
        copy.textComponent = null;
        copy.placeholder = null;
        copy.IsFocused = false;
        return copy;
    }

    // The label may sit on the named child itself or below it.
    private Label? ChildLabel(string name) =>
        Node.FindChild(name)?.GetComponentInChildren<Label>(includeInactive: true);
}
