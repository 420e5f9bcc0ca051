/*
 * Values index Input's two-element button arrays: Primary 0, Secondary 1.
 */
namespace Orbalin.Engine;

public enum PointerButton
{
    Primary,
    Secondary,
}
