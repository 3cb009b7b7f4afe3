using Engine.Storage;

namespace Engine.Raylib;

/// <summary>
/// Decides before the window opens whether multisampling is worth asking for: a software rasteriser
/// reports the samples but draws hard edges, and the unused multisampled framebuffer still costs its
/// present; FXAA smooths the edges there instead. The renderer seen is kept for the next start.
/// </summary>
internal static class AntialiasingChoice
{
    public const string SoftwareKey = "render.software";

    /// <summary>True when the renderer of this start will most likely be a software one.</summary>
    public static bool ExpectSoftwareRenderer(PreferencesStore prefs)
    {
        if (IsSet("LIBGL_ALWAYS_SOFTWARE")) return true;
        var gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (gallium is not null && IsSoftwareRenderer(gallium)) return true;
        // the last start's renderer, when one was seen
        if (prefs.HasKey(SoftwareKey)) return prefs.GetInt(SoftwareKey) == 1;
        // Mesa falls back to llvmpipe where no render device exists
        return OperatingSystem.IsLinux() && !HasRenderDevice();
    }

    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    public static void Remember(PreferencesStore prefs, bool software) => prefs.SetInt(SoftwareKey, software ? 1 : 0);

    private static bool IsSet(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { } value && value is "1" or "true" or "TRUE" or "yes";

    private static bool HasRenderDevice()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
