namespace Orbalin.Engine.UI;

public enum DrawCommandKind
{
    Rectangle,
    Text,

    /// <summary>Straight segments joining <see cref="DrawCommand.Points"/> in order, <see cref="DrawCommand.LineWidth"/> wide.</summary>
    Line,
}
