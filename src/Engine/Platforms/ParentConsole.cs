using System.Runtime.InteropServices;

namespace Engine.Platforms;

/// <summary>
/// A Windows window program has no console of its own: to answer on the command line it was started
/// from (a version, a help text), it joins that one. Elsewhere the console is always there.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    /// <summary>Joins the console of the process that started this one, on Windows; true when output has somewhere to go.</summary>
    public static bool Attach()
    {
        if (!OperatingSystem.IsWindows()) return true;
        try
        {
            return AttachConsole(AttachParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
