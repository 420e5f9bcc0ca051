/*
 * Takes a picture of an X display by calling Xlib directly. Capturer opens the display, fetches
 * the root window's pixels as an XImage, and repacks them into three bytes a pixel, with Canal
 * extracting each colour by its mask. The nested finally blocks release the image first and the
 * connection last, even when a check throws.
 */
using System.Runtime.InteropServices;

namespace Orbalin.Tests.Fenetre;

/// <summary>What an X server shows, read back through Xlib: the red, green and blue bytes of every pixel.</summary>
internal static class CaptureX11
{
    private const string Xlib = "libX11.so.6";
    private const int ZPixmap = 2;

    [DllImport(Xlib, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(Xlib)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DetruireImage(IntPtr image);

    // The start of Xlib's XImage on 64-bit systems, up to its function table.
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        /// <summary>
        /// Field order and sizes must match Xlib's own layout, since the native memory is copied
        /// straight into this struct; a wrong one would shift Data, the masks and DestroyImage.
        /// </summary>
        public int Width, Height, XOffset, Format;
        public IntPtr Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
        public ulong RedMask, GreenMask, BlueMask;
        public IntPtr ObData;
        public IntPtr CreateImage, DestroyImage;
    }

    /// <summary>The screen of a display as rows of (r, g, b) bytes, top row first.</summary>
    public static byte[] Capturer(string display, int largeur, int hauteur)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero)
            throw new InvalidOperationException($"Cannot open the display {display}.");
        try
        {
            // The requested rectangle must lie within the root window, or the X server reports an
            // error. The full plane mask asks for every bit of each pixel.
            var ptr = XGetImage(d, XDefaultRootWindow(d), 0, 0, (uint)largeur, (uint)hauteur, ulong.MaxValue, ZPixmap);
            if (ptr == IntPtr.Zero)
                throw new InvalidOperationException("The screen could not be read.");
            var image = Marshal.PtrToStructure<XImage>(ptr);
            try
            {
                // The loop below reads each pixel as four bytes, so other depths are refused.
                if (image.BitsPerPixel != 32)
                    throw new InvalidOperationException($"Unexpected {image.BitsPerPixel} bits a pixel.");
                // A row can be longer than its pixels because of padding, so rows are stepped by
                // BytesPerLine and not by width.
                var ligne = new byte[image.BytesPerLine];
                var rgb = new byte[largeur * hauteur * 3];
                for (int y = 0; y < hauteur; y++)
                {
                    Marshal.Copy(image.Data + y * image.BytesPerLine, ligne, 0, ligne.Length);
                    for (int x = 0; x < largeur; x++)
                    {
                        uint p = BitConverter.ToUInt32(ligne, x * 4);
                        int i = (y * largeur + x) * 3;
                        rgb[i] = Canal(p, image.RedMask);
                        rgb[i + 1] = Canal(p, image.GreenMask);
                        rgb[i + 2] = Canal(p, image.BlueMask);
                    }
                }
                return rgb;
            }
            finally
            {
                // XDestroyImage is a macro that calls this pointer in the image, so it is called
                // the same way here; it frees the pixels and the structure.
                Marshal.GetDelegateForFunctionPointer<DetruireImage>(image.DestroyImage)(ptr);
            }
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    private static byte Canal(uint pixel, ulong masque)
    {
        // The mask's trailing zeros give the shift: with mask 0xFF0000, pixel 0x123456 is shifted
        // by 16 and gives 0x12.
        int decalage = System.Numerics.BitOperations.TrailingZeroCount(masque);
        return (byte)((pixel & masque) >> decalage);
    }
}
