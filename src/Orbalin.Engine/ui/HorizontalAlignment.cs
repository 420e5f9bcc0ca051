/*
 * Picks where text sits across its rectangle; a Label starts at Center, a DrawCommand at Left.
 */
namespace Orbalin.Engine.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
