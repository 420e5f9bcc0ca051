/*
 * Three vertical positions, numbered from the top down.
 */
namespace Orbalin.Engine.UI;

public enum VerticalAlignment
{
    /// <summary>
    /// Being 0, this is what an unset field holds.
    /// </summary>
    Top,
    Middle,
    Bottom,
}
