/*
 * Keeps the latest pointer position and adds up presses, releases and typed text over the frames,
 * so that a test can play an event, run several frames and see whether it was reported exactly
 * once.
 */
using System.Numerics;
using System.Text;

namespace Orbalin.Engine.Raylib.Tests;

/// <summary>Writes down what the engine's input says, frame after frame.</summary>
internal sealed class InputRecorder : Component
{
    public Vector2 Pointer { get; private set; }
    public int PrimaryDowns { get; private set; }
    public int PrimaryUps { get; private set; }
    public int EscapeDowns { get; private set; }
    public StringBuilder Typed { get; } = new();

    protected override void Update()
    {
        Pointer = Input.PointerPosition;
        PrimaryDowns += Input.PrimaryDown ? 1 : 0;
        PrimaryUps += Input.PrimaryUp ? 1 : 0;
        EscapeDowns += Input.EscapeDown ? 1 : 0;
        Typed.Append(Input.TypedText);
    }
}
