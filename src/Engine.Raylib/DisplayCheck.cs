using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can open at all. Without a display GLFW fails to start and raylib goes on to crash
/// the process, so the host asks first and can say what is missing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// False, with the reason in <paramref name="problem"/>, when there is certainly no display to open a
    /// window on. Otherwise <paramref name="held"/> keeps the check's connection to the display open (null
    /// where none was made): dispose it once the window is open. An X server with no other client resets
    /// when the last one leaves, and a connection made during the reset fails (about 1 in 30 here under
    /// Xvfb): closing the check's connection before GLFW made its own crashed a start now and then.
    /// </summary>
    public static unsafe bool CanOpenWindow(out string problem, out IDisposable? held)
    {
        problem = string.Empty;
        held = null;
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
                NativeLibrary.Free(library);
                return false;
            }
            held = new Connection(library, connection, close);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            NativeLibrary.Free(library);
            return true;
        }
    }

    private sealed unsafe class Connection(nint library, nint display, delegate* unmanaged<nint, int> close) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            close(display);
            NativeLibrary.Free(library);
        }
    }
}
