namespace SectorStrike.Engine.Raylib;

using System.Runtime.InteropServices;

/// <summary>
/// Whether a window can open here. On Linux the window library speaks X only (under Wayland it
/// goes through XWayland), and without an X display that answers it crashes the process instead
/// of failing, so the display is asked first.
/// </summary>
public static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can open; otherwise why not, e.g. "DISPLAY is not set".</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        if (!NativeLibrary.TryLoad(X11Library, out nint x11)) return $"{X11Library}, which the window needs, is not installed";
        return Answers(x11) ? null : $"the X display '{display}' does not answer";
    }

    // Opens and closes a connection the way the window library will; a library too odd to offer the calls is left to it.
    // The library stays loaded: the window library loads it again anyway.
    private static unsafe bool Answers(nint x11)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
            return true;
        // A null name makes libX11 read DISPLAY itself.
        nint connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (connection == 0) return false;
        _ = ((delegate* unmanaged<nint, int>)close)(connection);
        return true;
    }
}
