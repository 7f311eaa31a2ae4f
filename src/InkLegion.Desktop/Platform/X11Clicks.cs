using System.Runtime.InteropServices;

namespace InkLegion.Desktop;

/// <summary>
/// Counts the left button's presses and releases as the X server sees them. The window library
/// looks at the button once a frame, so a click shorter than a frame (a touchpad tap, a quick
/// click) leaves no trace there; a connection of our own listens to the server's raw button
/// events, which every client may receive, and says how many came since it was last asked.
/// </summary>
internal sealed unsafe partial class X11Clicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Offsets in the 64-bit XGenericEventCookie and XIRawEvent structures.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[192];

    private X11Clicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the X display, or null where there is none to listen to (not X11, no input extension).</summary>
    public static X11Clicks? TryOpen()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            byte* mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var select = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &select, 1);
            _ = XFlush(display);
            return new X11Clicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, ev);
                if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || XGetEventData(_display, ev) == 0)
                    continue;
                int type = *(int*)(ev + CookieEvType);
                byte* data = *(byte**)(ev + CookieData);
                if (data is not null && *(int*)(data + RawDetail) == LeftButton)
                {
                    if (type == XIRawButtonPress)
                        presses++;
                    else if (type == XIRawButtonRelease)
                        releases++;
                }

                XFreeEventData(_display, ev);
            }
        }

        return (presses, releases);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
