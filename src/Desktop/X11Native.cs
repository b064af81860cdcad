/*
 * Declares the native calls, event numbers and byte offsets with which X11RawButtons reads raw
 * input. It opens a display, checks the extension and its version, and selects events on the root
 * window. After that it loops over XPending, XNextEvent and XGetEventData, freeing each cookie's
 * data.
 */
using System.Runtime.InteropServices;

namespace PlanetSiege.Desktop;

/// <summary>The few Xlib and XInput 2 calls the raw button reader needs (64-bit layouts).</summary>
internal static unsafe partial class X11Native
{
    /// <summary>
    /// Loaded at the first call, so a missing library throws DllNotFoundException there, which
    /// TryOpen catches.
    /// </summary>
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// These numbers are also bit positions in the selection mask: 24 is bit 0 of byte 3, so four
    /// bytes suffice.
    /// </summary>
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;
    public const int XI_RawTouchBegin = 22;
    public const int XI_RawTouchEnd = 24;
    /// <summary>Bytes of an XEvent (a union of 24 longs).</summary>
    public const int EventSize = 192;

    // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48
    public const int CookieExtension = 32, CookieEvType = 36, CookieData = 48;
    // XIRawEvent: detail (button number or touch id) at 56
    public const int RawDetail = 56;

    /// <summary>
    /// Field order must match the C struct; the two ints put the pointer at offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, so check XPending first; ev must hold EventSize bytes.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, byte* ev);

    /// <summary>
    /// Zero means no data was fetched; otherwise release it with XFreeEventData after reading.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// A discard of 0 keeps the queued events for the next drain.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSync(IntPtr display, int discard);

    /// <summary>
    /// Takes the wanted version and overwrites it with the supported one; 0 means success.
    /// </summary>
    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
