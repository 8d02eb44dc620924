using Raylib_cs;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>
/// raylib's 2D batch with many vertex buffers in turn instead of one. Software GL must finish
/// drawing everything queued that reads a buffer before the buffer may be written again, so with
/// one buffer every flush of the batch after the first in a frame (a clip, a text, the end of a
/// layer) waits for the whole scene so far to be rasterised. With buffers in turn a flush writes one
/// the frame has not used yet.
/// </summary>
internal sealed unsafe class MultiBufferedBatch : IDisposable
{
    /// <summary>Buffers in turn: raylib moves to the next at every flush, even an empty one.</summary>
    public const int Buffers = 32;

    /// <summary>Quads a buffer holds (raylib's own batch holds 8,192 in its one buffer).</summary>
    public const int QuadsPerBuffer = 2048;

    private RenderBatch* batch;

    public MultiBufferedBatch()
    {
        batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch == null) return;
        // Back to raylib's own batch before this one goes, so nothing draws from freed buffers.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
        batch = null;
    }
}
