using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// Drawing without a window: the cameras still run through the pipeline (their render hooks fire,
/// the null backend draws nothing) and the debug interface still records, so headless runs and
/// tests see the same hooks as a window.
/// </summary>
public sealed class HeadlessRenderSystem(EngineHost host) : EngineSystem
{
    public override void Render()
    {
        var ctx = RenderContext.For(host);
        RenderPipeline.RenderCameras(ctx);
        RenderPipeline.RunDebugGui(host);
    }
}
