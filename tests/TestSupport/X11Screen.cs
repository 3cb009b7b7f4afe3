using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>The size of an X display's default screen, asked of libX11 (which raylib needs on Linux anyway).</summary>
internal static partial class X11Screen
{
    private const string Library = "libX11.so.6";

    /// <summary>Width and height of <paramref name="display"/>'s default screen in pixels; null when it cannot be opened or there is no libX11.</summary>
    public static (int Width, int Height)? SizeOf(string display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return null;
            try
            {
                var screen = XDefaultScreen(handle);
                return (XDisplayWidth(handle, screen), XDisplayHeight(handle, screen));
            }
            finally
            {
                _ = XCloseDisplay(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
