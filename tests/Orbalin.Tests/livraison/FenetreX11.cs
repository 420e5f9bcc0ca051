/*
 * Reads the size of a window's icon straight from an X server through Xlib. Icone opens a
 * connection to the display, has Fenetre look for the title among the root window's direct
 * children, then asks that window for its _NET_WM_ICON property. The connection is opened and
 * closed within the one call, so no state outlives it. What Xlib allocates along the way, the list
 * of children, the names and the property's data, is given back with XFree.
 */
using System.Runtime.InteropServices;

namespace Orbalin.Tests.Livraison;

/// <summary>What an X server knows of a program's window: found by its title, the size of the icon it shows.</summary>
internal static class FenetreX11
{
    private const string Xlib = "libX11.so.6";

    [DllImport(Xlib, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(Xlib)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport(Xlib)]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport(Xlib, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
        IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(Xlib)]
    private static extern int XFree(IntPtr data);

    /// <summary>The width and height of the first icon of the top-level window titled <paramref name="titre"/>, if any.</summary>
    public static (long Largeur, long Hauteur)? Icone(string display, string titre)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero)
            throw new InvalidOperationException($"Cannot open the display {display}.");
        try
        {
            if (Fenetre(d, titre) is not { } fenetre)
                return null;
            var atome = XInternAtom(d, "_NET_WM_ICON", false);
            // Offset 0 and length 2 ask for the first two 32-bit values, the width and height that
            // head the icon's data; a zero type accepts the property whatever its type. A window
            // without the property leaves the format and the count at 0, and the answer is then
            // null.
            _ = XGetWindowProperty(d, fenetre, atome, 0, 2, false, IntPtr.Zero, out _, out int format, out ulong nombre, out _, out var donnees);
            try
            {
                // Format 32 comes as C longs, 64 bits here.
                return format == 32 && nombre == 2 ? (Marshal.ReadInt64(donnees), Marshal.ReadInt64(donnees, 8)) : null;
            }
            finally
            {
                if (donnees != IntPtr.Zero)
                    _ = XFree(donnees);
            }
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    private static IntPtr? Fenetre(IntPtr d, string titre)
    {
        _ = XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var enfants, out uint nombre);
        try
        {
            for (int i = 0; i < nombre; i++)
            {
                var fenetre = Marshal.ReadIntPtr(enfants, i * IntPtr.Size);
                // A window without a name is passed over; there is no name to free.
                if (XFetchName(d, fenetre, out var nom) == 0 || nom == IntPtr.Zero)
                    continue;
                // The title must match in full. The text is copied to a managed string before
                // XFree releases it, so the order matters.
                bool trouvee = Marshal.PtrToStringUTF8(nom) == titre;
                _ = XFree(nom);
                if (trouvee)
                    return fenetre;
            }
            return null;
        }
        finally
        {
            if (enfants != IntPtr.Zero)
                _ = XFree(enfants);
        }
    }
}
