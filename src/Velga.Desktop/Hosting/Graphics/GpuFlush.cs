using System.Runtime.InteropServices;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Hands the drawing sent so far to the GPU without waiting for it. Software GL rasterises a
/// frame only when it is flushed, so a flush after the 3D view lets its pixels fill on the
/// rasteriser's threads while the UI is still being sent. Raylib has no call for it, so it is
/// looked up in the system's GL library; where there is none, drawing is flushed at the swap as before.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Sends Raylib's batch, then flushes.</summary>
    public static void Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Flush is not null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
