using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>
/// A horizontal slider over its node's rectangle, the track. Pressing on the handle (the child "Handle") and
/// dragging moves it with the grip kept; pressing elsewhere on the track jumps the handle under the pointer and
/// goes on as a drag. The child "Fill", if any, stretches from the left end to the handle.
/// Value-change listeners are called only when the value really changes.
/// </summary>
public sealed class Slider : Selectable
{
    public const string HandleName = "Handle";
    public const string FillName = "Fill";

    private float minValue;
    private float maxValue = 1;
    private float value;
    private bool wholeNumbers;
    private float grip;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = Finite(value);
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = Finite(value);
            Value = this.value;
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>Kept within the range and rounded when <see cref="WholeNumbers"/> is set.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the left end.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    /// <summary>Sets the value without calling the listeners, for code that shows a value it did not get from the player.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void HandlePointerDown(Vector2 screenPoint)
    {
        grip = 0;
        if (ToCanvas(screenPoint) is not { } point)
        {
            return;
        }
        if (Child(HandleName)?.GetComponent<RectTransform>() is { } handle && handle.Node.ActiveInHierarchy
            && handle.CanvasRect.Contains(point))
        {
            grip = point.X - handle.CanvasRect.Center.X;
            return;
        }
        NormalizedValue = FractionAt(point.X);
    }

    internal override void HandleDrag(Vector2 screenPoint)
    {
        if (ToCanvas(screenPoint) is { } point)
        {
            NormalizedValue = FractionAt(point.X - grip);
        }
    }

    /// <summary>A copied slider starts without listeners.</summary>
    protected internal override Component CloneForCopy()
    {
        var copy = (Slider)base.CloneForCopy();
        copy.OnValueChanged = new UIEvent<float>();
        return copy;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Finite(newValue);
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }
        if (newValue == value)
        {
            UpdateVisuals();
            return;
        }
        value = newValue;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (Child(HandleName)?.GetComponent<RectTransform>() is { } handle)
        {
            handle.AnchorMin = new Vector2(n, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(n, handle.AnchorMax.Y);
        }
        if (Child(FillName)?.GetComponent<RectTransform>() is { } fill)
        {
            fill.AnchorMin = new Vector2(0, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(n, fill.AnchorMax.Y);
        }
    }

    private Vector2? ToCanvas(Vector2 screenPoint) =>
        Node.GetComponent<RectTransform>() is { Canvas: { } canvas } && canvas.TryScreenToCanvas(screenPoint, out var point, out _)
            ? point
            : null;

    private float FractionAt(float canvasX)
    {
        var rect = Node.GetComponent<RectTransform>()?.CanvasRect ?? default;
        return rect.Width <= 0 ? 0 : Math.Clamp((canvasX - rect.X) / rect.Width, 0, 1);
    }

    private Node? Child(string name) => FindDescendant(Node, name);

    private static Node? FindDescendant(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (FindDescendant(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static float Finite(float v) =>
        float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(nameof(v), v, "A slider takes finite numbers only.");
}
