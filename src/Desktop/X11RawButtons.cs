using System.Runtime.InteropServices;
using PlanetSiege.Engine;
using static PlanetSiege.Desktop.X11Native;

namespace PlanetSiege.Desktop;

/// <summary>
/// Every press and release of the primary button (or first finger) on an X server, in order, read
/// from XInput 2's raw events on a connection of our own. The window library only keeps the button's
/// state, so a press and release that arrive together (a quick click, an auto-clicker) vanish there;
/// raw events keep each one. They carry no window: the caller decides whether a press was on us.
/// </summary>
public sealed unsafe class X11RawButtons : IDisposable
{
    private IntPtr display;
    private readonly int opcode;
    private readonly byte* ev;
    /// <summary>Physical button to logical button (left-handed mice swap them).</summary>
    private readonly byte[] buttonMap = new byte[32];
    private bool down;
    private int touchId = -1;

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        ev = (byte*)NativeMemory.Alloc(EventSize);
        fixed (byte* m = buttonMap)
        {
            int n = XGetPointerMapping(display, m, buttonMap.Length);
            for (int i = Math.Max(n, 0); i < buttonMap.Length; i++) buttonMap[i] = (byte)(i + 1);
        }
    }

    /// <summary>A reader on the X server the window is on, or null where there is none (Windows, macOS, Wayland, an old server).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // the way back to the window's own button state, should raw events misbehave somewhere
        if (Environment.GetEnvironmentVariable("PLANETSIEGE_RAW_INPUT") == "0") return null;
        try
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            // raw events reach every client, grabs or not, from version 2.1
            if (XQueryExtension(d, "XInputExtension", out var op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(d);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            foreach (int e in new[] { XI_RawButtonPress, XI_RawButtonRelease, XI_RawTouchBegin, XI_RawTouchEnd })
                bits[e >> 3] |= (byte)(1 << (e & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            XFlush(d);
            return new X11RawButtons(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"input: no XInput 2 raw events ({e.GetType().Name})");
            return null;
        }
    }

    /// <summary>Waits until the server has sent everything it had for us.</summary>
    public void Sync() { if (display != IntPtr.Zero) XSync(display, 0); }

    /// <summary>Appends the presses (true) and releases (false) that arrived since the last call, in order.</summary>
    public void Drain(List<bool> into)
    {
        if (display == IntPtr.Zero) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode || XGetEventData(display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEvType);
            int detail = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
            XFreeEventData(display, ev);
            Take(type, detail, into);
        }
    }

    // one primary contact at a time: the first finger while no button is down, the left button while no finger is
    private void Take(int type, int detail, List<bool> into)
    {
        bool primary = detail >= 1 && detail <= buttonMap.Length && buttonMap[detail - 1] == 1;
        switch (type)
        {
            case XI_RawButtonPress when primary && !down:
                down = true;
                into.Add(true);
                break;
            case XI_RawButtonRelease when primary && down && touchId < 0:
                down = false;
                into.Add(false);
                break;
            case XI_RawTouchBegin when !down:
                down = true;
                touchId = detail;
                into.Add(true);
                break;
            case XI_RawTouchEnd when down && detail == touchId:
                down = false;
                touchId = -1;
                into.Add(false);
                break;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
        NativeMemory.Free(ev);
    }
}
