using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Input;

/// <summary>
/// The window's pointer and key events one by one, as GLFW inside Raylib's library receives them. Raylib itself
/// keeps only the state at the end of each poll: a click made within a frame is lost there, and a press counts where
/// the pointer is once the frame reads it. Each callback here writes the event down, then hands it on to Raylib's
/// own, so Raylib keeps working as before. Also lets the window sleep until an event comes: each wheel notch is an
/// event of its own here, where Raylib would keep the last of a poll.
/// Only where the library keeps its symbol table (Linux); elsewhere <see cref="Install"/> gives null.
/// </summary>
internal sealed unsafe class GlfwEvents : IDisposable
{
    private const int press = 1, release = 0, repeat = 2;

    private static GlfwEvents? installed;

    private readonly nint window;
    private readonly delegate* unmanaged<nint, nint, nint> setMouseButtonCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setCursorPosCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setKeyCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setCharCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setWindowRefreshCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setScrollCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setWindowCloseCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setWindowSizeCallback;
    private readonly delegate* unmanaged<nint, nint, nint> setWindowFocusCallback;
    private readonly delegate* unmanaged<double, void> waitEventsTimeout;
    private readonly delegate* unmanaged<void> waitEvents;
    private readonly delegate* unmanaged<void> pollEvents;
    private readonly delegate* unmanaged<int, int, byte*> getKeyName;
    private readonly Dictionary<int, Key> keys;
    private nint raylibMouseButton, raylibCursorPos, raylibKey, raylibChar, raylibRefresh, raylibScroll;
    private nint raylibClose, raylibSize, raylibFocus;
    private bool received;

    private GlfwEvents(LibrarySymbols glfw, nint window, Dictionary<int, Key> keys)
    {
        this.window = window;
        this.keys = keys;
        setMouseButtonCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetMouseButtonCallback");
        setCursorPosCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetCursorPosCallback");
        setKeyCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetKeyCallback");
        setCharCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetCharCallback");
        setWindowRefreshCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetWindowRefreshCallback");
        setScrollCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetScrollCallback");
        setWindowCloseCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetWindowCloseCallback");
        setWindowSizeCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetWindowSizeCallback");
        setWindowFocusCallback = (delegate* unmanaged<nint, nint, nint>)glfw.Address("glfwSetWindowFocusCallback");
        waitEventsTimeout = (delegate* unmanaged<double, void>)glfw.Address("glfwWaitEventsTimeout");
        waitEvents = (delegate* unmanaged<void>)glfw.Address("glfwWaitEvents");
        pollEvents = (delegate* unmanaged<void>)glfw.Address("glfwPollEvents");
        getKeyName = (delegate* unmanaged<int, int, byte*>)glfw.Address("glfwGetKeyName");
    }

    /// <summary>What the window received, in order, not yet handed to a frame.</summary>
    public InputBuffer Queue { get; } = new();

    /// <summary>Hooks the open window's callbacks; null where the library's functions cannot be found.</summary>
    public static GlfwEvents? Install(IReadOnlyDictionary<int, Key> keys)
    {
        if (installed is not null)
            throw new InvalidOperationException("The window's events are already hooked.");
        var glfw = LibrarySymbols.Find("libraylib", "InitWindow");
        string[] needed =
        [
            "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback",
            "glfwSetCharCallback", "glfwSetWindowRefreshCallback", "glfwSetScrollCallback", "glfwSetWindowCloseCallback",
            "glfwSetWindowSizeCallback", "glfwSetWindowFocusCallback", "glfwWaitEventsTimeout", "glfwWaitEvents", "glfwPollEvents",
        ];
        if (glfw is null || needed.Any(f => glfw.Address(f) == 0))
            return null;
        var window = ((delegate* unmanaged<nint>)glfw.Address("glfwGetCurrentContext"))();
        if (window == 0)
            return null;
        var events = new GlfwEvents(glfw, window, new Dictionary<int, Key>(keys));
        installed = events;
        events.raylibMouseButton = events.setMouseButtonCallback(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnMouseButton);
        events.raylibCursorPos = events.setCursorPosCallback(window, (nint)(delegate* unmanaged<nint, double, double, void>)&OnCursorPos);
        events.raylibKey = events.setKeyCallback(window, (nint)(delegate* unmanaged<nint, int, int, int, int, void>)&OnKey);
        events.raylibChar = events.setCharCallback(window, (nint)(delegate* unmanaged<nint, uint, void>)&OnChar);
        events.raylibRefresh = events.setWindowRefreshCallback(window, (nint)(delegate* unmanaged<nint, void>)&OnRefresh);
        events.raylibScroll = events.setScrollCallback(window, (nint)(delegate* unmanaged<nint, double, double, void>)&OnScroll);
        events.raylibClose = events.setWindowCloseCallback(window, (nint)(delegate* unmanaged<nint, void>)&OnClose);
        events.raylibSize = events.setWindowSizeCallback(window, (nint)(delegate* unmanaged<nint, int, int, void>)&OnSize);
        events.raylibFocus = events.setWindowFocusCallback(window, (nint)(delegate* unmanaged<nint, int, void>)&OnFocus);
        return events;
    }

    /// <summary>Sleeps until an event comes or the time is up; an infinite time waits for an event.</summary>
    public void Wait(double seconds)
    {
        if (double.IsPositiveInfinity(seconds))
            waitEvents();
        else if (seconds > 0)
            waitEventsTimeout(seconds);
        else
            pollEvents();
    }

    /// <summary>
    /// What the keyboard's layout prints on the key at a GLFW key code's place ("a" where a US keyboard has Q on a
    /// French one), or null where the library cannot tell (a key that prints nothing, or no such function).
    /// </summary>
    public string? KeyName(int key)
    {
        if (getKeyName == null)
            return null;
        var name = getKeyName(key, 0);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>
    /// Whether input came, or the window must be drawn again (uncovered, resized), or it was asked to close or gained or
    /// lost the focus, since the last call.
    /// </summary>
    public bool TakeReceived()
    {
        bool any = received;
        received = false;
        return any;
    }

    public void Dispose()
    {
        if (installed != this)
            return;
        setMouseButtonCallback(window, raylibMouseButton);
        setCursorPosCallback(window, raylibCursorPos);
        setKeyCallback(window, raylibKey);
        setCharCallback(window, raylibChar);
        setWindowRefreshCallback(window, raylibRefresh);
        setScrollCallback(window, raylibScroll);
        setWindowCloseCallback(window, raylibClose);
        setWindowSizeCallback(window, raylibSize);
        setWindowFocusCallback(window, raylibFocus);
        installed = null;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (installed is { } events)
        {
            events.received = true;
            if (button is 0 or 1 && action is press or release)
            {
                var which = button == 0 ? PointerButton.Primary : PointerButton.Secondary;
                events.Queue.Add(action == press ? InputEvent.ButtonPressed(which) : InputEvent.ButtonReleased(which));
            }
            if (events.raylibMouseButton != 0)
                ((delegate* unmanaged<nint, int, int, int, void>)events.raylibMouseButton)(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnCursorPos(nint window, double x, double y)
    {
        if (installed is { } events)
        {
            events.received = true;
            events.Queue.Add(InputEvent.PointerMoved(PointerOrigin.ToEngine(new((float)x, (float)y), Rl.GetScreenHeight())));
            if (events.raylibCursorPos != 0)
                ((delegate* unmanaged<nint, double, double, void>)events.raylibCursorPos)(window, x, y);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (installed is { } events)
        {
            events.received = true;
            if (events.keys.TryGetValue(key, out var engine))
            {
                // A held key repeats: each repeat is a new press, as in a text field.
                if (action is release or repeat)
                    events.Queue.Add(InputEvent.KeyReleased(engine));
                if (action is press or repeat)
                    events.Queue.Add(InputEvent.KeyPressed(engine));
            }
            if (events.raylibKey != 0)
                ((delegate* unmanaged<nint, int, int, int, int, void>)events.raylibKey)(window, key, scancode, action, mods);
        }
    }

    // Characters come in the queue with the keys, so that a capital's Maj and the letter reach the same frame.
    [UnmanagedCallersOnly]
    private static void OnChar(nint window, uint codePoint)
    {
        if (installed is { } events)
        {
            events.received = true;
            events.Queue.Add(InputEvent.CharacterTyped((int)codePoint));
            if (events.raylibChar != 0)
                ((delegate* unmanaged<nint, uint, void>)events.raylibChar)(window, codePoint);
        }
    }

    // Raylib keeps only the last notch of a poll: each one is written down here, and wakes the window.
    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        if (installed is { } events)
        {
            events.received = true;
            if (y != 0)
                events.Queue.Add(InputEvent.WheelTurned((float)y));
            if (events.raylibScroll != 0)
                ((delegate* unmanaged<nint, double, double, void>)events.raylibScroll)(window, x, y);
        }
    }

    // The window's own events wake it too: the close button is answered at once, not at the next pointer move.
    [UnmanagedCallersOnly]
    private static void OnClose(nint window)
    {
        if (Wake() is { raylibClose: not 0 } events)
            ((delegate* unmanaged<nint, void>)events.raylibClose)(window);
    }

    [UnmanagedCallersOnly]
    private static void OnSize(nint window, int width, int height)
    {
        if (Wake() is { raylibSize: not 0 } events)
            ((delegate* unmanaged<nint, int, int, void>)events.raylibSize)(window, width, height);
    }

    [UnmanagedCallersOnly]
    private static void OnFocus(nint window, int focused)
    {
        if (Wake() is { raylibFocus: not 0 } events)
            ((delegate* unmanaged<nint, int, void>)events.raylibFocus)(window, focused);
    }

    private static GlfwEvents? Wake()
    {
        if (installed is { } events)
            events.received = true;
        return installed;
    }

    [UnmanagedCallersOnly]
    private static void OnRefresh(nint window)
    {
        if (installed is { } events)
        {
            events.received = true;
            if (events.raylibRefresh != 0)
                ((delegate* unmanaged<nint, void>)events.raylibRefresh)(window);
        }
    }
}
