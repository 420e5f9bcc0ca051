using System.Numerics;

namespace Orbalin.Engine;

/// <summary>
/// Runs a scene without a window: a virtual screen of a given size, a fixed time step, and a
/// simulated pointer and keyboard. Its clock advances once per step. Events given between two
/// steps count for the next one.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultTimeStep = 1f / 60f;

    public HeadlessHost(int width = 1280, int height = 720, float timeStep = DefaultTimeStep)
    {
        if (!float.IsFinite(timeStep) || timeStep < 0)
            throw new ArgumentOutOfRangeException(nameof(timeStep), timeStep, "A time step is zero or more seconds.");
        TimeStep = timeStep;
        Scene = new Scene();
        Scene.Screen.Resize(width, height);
        Scene.Screen.SetDisplayHeight(height);
        Scene.Application.LogSink = null;
    }

    public Scene Scene { get; }

    public float TimeStep { get; set; }

    public Input Input => Scene.Input;

    /// <summary>Error lines logged so far (exceptions from components, listeners, sequences).</summary>
    public IEnumerable<LogEntry> Errors => Scene.Application.LogEntries.Where(static e => e.Level == LogLevel.Error);

    /// <summary>
    /// Whether a window would rest after the last step until input comes: nothing asked for a frame, now or ahead.
    /// </summary>
    public bool WouldRest => !Scene.Time.FrameRequested && double.IsPositiveInfinity(Scene.Time.SecondsUntilRequestedFrame);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Scene.Step(TimeStep);
    }

    /// <summary>Steps until the condition holds, at most maxFrames; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void Resize(int width, int height) => Scene.Screen.Resize(width, height);

    /// <summary>Moves the pointer to (x, y) pixels, origin at the bottom-left.</summary>
    public void PointerMove(float x, float y) => Scene.Input.SetPointerPosition(new Vector2(x, y));

    public void PointerMove(Vector2 position) => Scene.Input.SetPointerPosition(position);

    public void PointerDown(PointerButton button = PointerButton.Primary) => Scene.Input.PressButton(button);

    public void PointerUp(PointerButton button = PointerButton.Primary) => Scene.Input.ReleaseButton(button);

    public void TypeText(string text) => Scene.Input.AddTypedText(text);

    /// <summary>
    /// Types on the keyboard before the next step, as a window reports it: each letter's or semicolon's key goes
    /// down and up, and every character is typed.
    /// </summary>
    public void Type(string text)
    {
        foreach (char c in text ?? "")
        {
            if (c == ';')
                PressKey(Key.Semicolon);
            else if (char.IsAsciiLetter(c))
                PressKey(Enum.Parse<Key>(char.ToUpperInvariant(c).ToString()));
        }
        TypeText(text ?? "");
    }

    /// <summary>Turns the mouse wheel by notches before the next step: positive away from the user.</summary>
    public void Wheel(float notches) => Scene.Input.AddWheel(notches);

    /// <summary>A key pressed and released before the next step.</summary>
    public void PressKey(Key key)
    {
        Scene.Input.PressKey(key);
        Scene.Input.ReleaseKey(key);
    }

    public void HoldKey(Key key) => Scene.Input.PressKey(key);

    public void ReleaseKey(Key key) => Scene.Input.ReleaseKey(key);
}
