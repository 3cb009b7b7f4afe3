using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering;

/// <summary>OpenGL facts raylib does not tell: the framebuffer's samples and the renderer's name.</summary>
internal static unsafe class GlQuery
{
    private const int GlSamples = 0x80A9;
    private const int GlRenderer = 0x1F01;

    /// <summary>Samples per pixel of the current framebuffer; 0 when it is not multisampled or cannot be asked.</summary>
    public static int FramebufferSamples()
    {
        if (Export("glGetIntegerv") is not { } address) return 0;
        var getIntegerv = (delegate* unmanaged<int, int*, void>)address;
        var samples = 0;
        getIntegerv(GlSamples, &samples);
        return samples;
    }

    /// <summary>The driver's renderer name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or empty.</summary>
    public static string RendererName()
    {
        if (Export("glGetString") is not { } address) return string.Empty;
        var getString = (delegate* unmanaged<int, byte*>)address;
        var text = getString(GlRenderer);
        return text is null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    internal static nint? Export(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, name, out var address) ? address : null;
    }
}
