using Zumlets.Engine.Hosting;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// A renderer without a window for tests of what the game draws: each frame it begins the render context's
/// frame and, at the end, keeps the finished draw list in <see cref="LastFrame"/>.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend, IWorldRenderBackend
{
    /// <summary>The last frame's 3D world (the host's own list: read it before the next frame).</summary>
    public WorldDrawList? LastWorldFrame { get; private set; }

    public RenderContext Context { get; }

    /// <summary>The last finished frame (the context's own list: read it before the next frame).</summary>
    public DrawList? LastFrame { get; private set; }

    public long FramesPresented { get; private set; }

    /// <summary>Makes <paramref name="context"/> (or a new one) the current render context at once, so components enabled before the first frame draw into it.</summary>
    public HeadlessRenderBackend(RenderContext? context = null)
    {
        Context = context ?? new RenderContext();
        RenderContext.Current = Context;
    }

    public void SubmitWorld(WorldDrawList frame) => LastWorldFrame = frame;

    public void BeginFrame()
    {
        RenderContext.Current = Context;
        Context.BeginFrame();
    }

    public void EndFrame()
    {
        LastFrame = Context.FinishFrame();
        FramesPresented++;
    }
}
