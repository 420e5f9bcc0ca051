/*
 * Decides whether DrawCommand.LeavesMark checks a rectangle's area or a text's content.
 */
namespace Orbalin.Engine.UI;

public enum DrawCommandKind
{
    Rectangle,
    Text,
}
