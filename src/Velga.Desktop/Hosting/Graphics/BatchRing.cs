using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Raylib's immediate-mode drawing (the UI, shadows, particles, the round map's disc) through a
/// ring of vertex buffers instead of its one. Software GL makes a frame's drawing wait for every
/// draw before it to be rasterised when a buffer those draws read is written again, and Raylib
/// writes its one buffer at every flush of its batch, several times a frame; with a buffer per
/// flush the frame's rasteriser runs while the rest of the frame is still being sent.
/// </summary>
internal sealed unsafe class BatchRing : IDisposable
{
    /// <summary>More than a frame's flushes, so a buffer comes round again only after its frame was shown.</summary>
    private const int Buffers = 32;

    /// <summary>Quads a buffer holds; a flush that needs more simply takes the next buffer.</summary>
    private const int QuadsPerBuffer = 2048;

    private RenderBatch* batch;

    private BatchRing(RenderBatch* batch) => this.batch = batch;

    /// <summary>Loads the ring and makes it Raylib's batch; call with the window open.</summary>
    public static BatchRing Activate()
    {
        var batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
        return new BatchRing(batch);
    }

    /// <summary>Gives Raylib its own batch back and frees the ring; call before the window closes.</summary>
    public void Dispose()
    {
        if (batch is null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
