/*
 * Sends a window the client message that a window manager sends for a click on its close button,
 * through P/Invoke calls into Xlib. Request opens a display connection of its own, looks up the
 * two atoms on it, sends the event, flushes and closes the connection, so no state lasts beyond a
 * call.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib.Tests;

/// <summary>What a window manager sends when the player clicks a window's close button: WM_DELETE_WINDOW, through Xlib.</summary>
internal static class X11Close
{
    private const string xlib = "libX11.so.6";
    private const int clientMessage = 33;

    /// <summary>
    /// The offsets are those of XClientMessageEvent where a C long and a pointer take 8 bytes. The
    /// size is that of the whole XEvent union, 24 longs or 192 bytes, because Xlib takes a pointer
    /// to an XEvent.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
    }

    [DllImport(xlib)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(xlib)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(xlib, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport(xlib)]
    private static extern int XSendEvent(nint display, nint window, bool propagate, long eventMask, ref ClientMessageEvent e);

    [DllImport(xlib)]
    private static extern int XFlush(nint display);

    /// <summary>Asks the window of that id (as xdotool prints it) to close, on the display of $DISPLAY.</summary>
    public static void Request(string windowId)
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "the display could not be opened");
        try
        {
            // The id is parsed as decimal; other text makes Parse throw, and the finally still
            // closes the display.
            var e = new ClientMessageEvent
            {
                Type = clientMessage,
                Window = (nint)long.Parse(windowId, CultureInfo.InvariantCulture),
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            // With an event mask of 0 the event goes to the client that created the window,
            // whatever events it selected.
            Assert.True(XSendEvent(display, e.Window, false, 0, ref e) != 0, "the close request was not sent");
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }
}
