using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>
/// Builds the usual elements with their children named as the toolkit expects. Positions are offsets of the
/// element's centre from its parent's centre, in canvas units; change the rectangle's anchors afterwards for
/// other layouts.
/// </summary>
public static class UIFactory
{
    public static readonly Color ButtonColor = new(0.22f, 0.45f, 0.85f, 1);
    public static readonly Color FieldColor = new(0.95f, 0.95f, 0.95f, 1);
    public static readonly Color TrackColor = new(0.35f, 0.35f, 0.4f, 1);

    /// <summary>A canvas standing in the scene, centred on <paramref name="position"/>, one world unit per canvas unit times <paramref name="unitScale"/>.</summary>
    public static Canvas WorldCanvas(Scene scene, string name, Vector2 size, Vector3 position, Quaternion rotation, float unitScale = 1)
    {
        var node = scene.CreateNode(name);
        node.LocalPosition = position;
        node.LocalRotation = rotation;
        node.LocalScale = new Vector3(unitScale);
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Size = size;
        return canvas;
    }

    /// <summary>The canvas over the screen; with a reference height it scales with the window.</summary>
    public static Canvas OverlayCanvas(Scene scene, string name, float referenceHeight = 0)
    {
        var canvas = scene.CreateNode(name).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceHeight = referenceHeight;
        return canvas;
    }

    /// <summary>The name of the node that carries a scene's event system.</summary>
    public const string EventSystemName = "EventSystem";

    public static EventSystem EventSystem(Scene scene) => scene.CreateNode(EventSystemName).AddComponent<EventSystem>();

    /// <summary>An empty element: a rectangle that groups others.</summary>
    public static RectTransform Element(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.Scene.CreateNode(name, parent);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(Node parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 0)
    {
        var image = Element(parent, name, position, size).Node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Label(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize = 24)
    {
        var label = Element(parent, name, position, size).Node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button with a rounded image and a child label "Text" over its whole rectangle.</summary>
    public static Button Button(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize = 24)
    {
        var image = Image(parent, name, position, size, ButtonColor, 8);
        var button = image.Node.AddComponent<Button>();
        var label = Label(image.Node, "Text", Vector2.Zero, Vector2.Zero, text, fontSize);
        label.Node.GetComponent<RectTransform>()!.Stretch();
        label.Color = Color.White;
        return button;
    }

    /// <summary>A field with its children "Text" and "Placeholder", both left-aligned inside a small margin.</summary>
    public static InputField InputField(Node parent, string name, Vector2 position, Vector2 size, ContentType contentType, string placeholder, float fontSize = 24)
    {
        var image = Image(parent, name, position, size, FieldColor, 4);
        var placeholderLabel = Label(image.Node, Engine.UI.InputField.PlaceholderName, Vector2.Zero, Vector2.Zero, placeholder, fontSize);
        placeholderLabel.Color = new Color(0.4f, 0.4f, 0.4f, 1);
        var textLabel = Label(image.Node, Engine.UI.InputField.TextName, Vector2.Zero, Vector2.Zero, "", fontSize);
        foreach (var label in new[] { placeholderLabel, textLabel })
        {
            label.HorizontalAlignment = HorizontalAlignment.Left;
            label.Node.GetComponent<RectTransform>()!.Stretch(fontSize / 3);
        }
        var field = image.Node.AddComponent<InputField>();
        field.ContentType = contentType;
        return field;
    }

    /// <summary>A slider: the track's image, a child "Fill" and a child "Handle".</summary>
    public static Slider Slider(Node parent, string name, Vector2 position, Vector2 size, float min, float max, float value, bool wholeNumbers = false)
    {
        var track = Image(parent, name, position, size, TrackColor, size.Y / 2);
        var fill = Image(track.Node, Engine.UI.Slider.FillName, Vector2.Zero, Vector2.Zero, ButtonColor, size.Y / 2);
        var fillRect = fill.Node.GetComponent<RectTransform>()!;
        fillRect.Stretch();
        fillRect.Pivot = new Vector2(0, 0.5f);
        fill.RaycastTarget = false;
        var handleSize = size.Y * 2;
        Image(track.Node, Engine.UI.Slider.HandleName, Vector2.Zero, new Vector2(handleSize, handleSize), Color.White, handleSize / 2);
        var slider = track.Node.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
