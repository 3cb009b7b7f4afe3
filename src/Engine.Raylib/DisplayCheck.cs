using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can open at all. Without a display GLFW fails to start and raylib goes on to crash
/// the process, so the host asks first and can say what is missing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>False, with the reason in <paramref name="problem"/>, when there is certainly no display to open a window on.</summary>
    public static unsafe bool CanOpenWindow(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // the bundled GLFW talks to X11 (Wayland sessions run XWayland and set DISPLAY too)
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display (the DISPLAY environment variable is not set; run under an X server or xvfb-run)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return true;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var connection = open(0);
            if (connection == 0)
            {
                problem = $"cannot connect to the X display '{display}'";
                return false;
            }
            close(connection);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
