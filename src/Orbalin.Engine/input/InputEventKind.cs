namespace Orbalin.Engine;

public enum InputEventKind
{
    PointerMoved,
    ButtonPressed,
    ButtonReleased,
    KeyPressed,
    KeyReleased,
}
