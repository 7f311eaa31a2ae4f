using System.Runtime.InteropServices;

namespace InkLegion.Desktop;

/// <summary>
/// Asks, before the window library is touched, whether a window can be shown at all: on
/// Linux the window library dies inside its own start-up (a crash, not an error) when there
/// is no X display, so the game looks first and says plainly what is missing.
/// </summary>
public static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can be opened here, else a one-line reason.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable, CanOpenX)
            : null;

    /// <summary>
    /// The check itself: <paramref name="canOpen"/> tries the named X display and answers
    /// true or false, or null when the X library is not installed.
    /// </summary>
    internal static string? Problem(Func<string, string?> environment, Func<string, bool?> canOpen)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (run it on a desktop, or under xvfb-run)"
                : "no X display: DISPLAY is not set (the window needs X11; under Wayland, start XWayland)";
        }

        return canOpen(display) switch
        {
            true => null,
            false => $"no display: the X display '{display}' cannot be opened (is the X server running, and may this user connect?)",
            null => $"no X11 library: {X11} is missing (Debian: apt-get install libx11-6)",
        };
    }

    private static bool? CanOpenX(string display)
    {
        try
        {
            nint handle = XOpenDisplay(display);
            if (handle == 0)
                return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
