using System.Runtime.InteropServices;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// Mouse-button presses and releases as the X server sends them, so that a click whose press and
/// release both arrive between two frames is not lost (raylib keeps only the last state of a
/// button per frame). Listens on a second connection to the X display for the input extension's
/// raw button events; where there is no X display or no input extension it reports nothing and
/// the held state alone is used.
/// </summary>
internal sealed class X11ButtonEvents : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const int XIAllMasterDevices = 1;
    const int EventSize = 192;

    // offsets in XGenericEventCookie and XIRawEvent (64-bit)
    const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    IntPtr display;
    readonly IntPtr eventBuffer;
    readonly int opcode;

    X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Opens the listener, or returns null where the X display or its input extension is not there.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr dpy = XOpenDisplay(IntPtr.Zero);
            if (dpy == IntPtr.Zero) return null;
            if (!XQueryExtension(dpy, "XInputExtension", out int op, out _, out _))
            {
                XCloseDisplay(dpy);
                return null;
            }

            int major = 2, minor = 0;
            if (XIQueryVersion(dpy, ref major, ref minor) != 0)
            {
                XCloseDisplay(dpy);
                return null;
            }

            // mask bits 15 and 16: raw button press and release
            IntPtr maskBits = Marshal.AllocHGlobal(3);
            Marshal.WriteByte(maskBits, 0, 0);
            Marshal.WriteByte(maskBits, 1, 1 << (XI_RawButtonPress - 8));
            Marshal.WriteByte(maskBits, 2, 1 << (XI_RawButtonRelease - 16));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 3, mask = maskBits };
            int selected = XISelectEvents(dpy, XDefaultRootWindow(dpy), ref mask, 1);
            Marshal.FreeHGlobal(maskBits);
            if (selected != 0)
            {
                XCloseDisplay(dpy);
                return null;
            }

            XFlush(dpy);
            return new X11ButtonEvents(dpy, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Latches the presses and releases that arrived since the last call into <paramref name="raw"/>
    /// (index 0 left, 1 right, 2 middle); they count only while <paramref name="ours"/> is true
    /// (the pointer is over the game's window).
    /// </summary>
    public void Read(RawInput raw, bool ours)
    {
        if (display == IntPtr.Zero) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            int type = Marshal.ReadInt32(eventBuffer, CookieEvtype);
            IntPtr data = Marshal.ReadIntPtr(eventBuffer, CookieData);
            int button = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, RawDetail);
            XFreeEventData(display, eventBuffer);
            int index = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (index < 0 || !ours) continue;
            if (type == XI_RawButtonPress) raw.ButtonsPressed[index] = true;
            else if (type == XI_RawButtonRelease) raw.ButtonsReleased[index] = true;
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }

        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    // XCloseDisplay, XFlush and XNextEvent answer nothing worth reading (always 0 or a count), so they are declared void.
    [DllImport(X11)] static extern void XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern void XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern void XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)] static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
