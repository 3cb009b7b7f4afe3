using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Hands the drawing queued so far to the driver. A software rasteriser starts on its threads only when
/// drawing is flushed (or a target it draws into is read), so a frame that flushes part-way has those
/// threads drawing while the main thread goes on submitting.
/// </summary>
internal static unsafe class GlSubmit
{
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)GlQuery.Export("glFlush").GetValueOrDefault();

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }
}
