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
        ctx.Stats?.AddSinceFrameStart("simulation");
        RenderPipeline.RenderCameras(ctx);
        var start = ctx.Stats?.Now ?? 0;
        RenderPipeline.RunDebugGui(host);
        ctx.Stats?.AddSince("2D debug", start);
    }
}
