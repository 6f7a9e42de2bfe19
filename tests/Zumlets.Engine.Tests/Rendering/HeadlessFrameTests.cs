using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.ImmediateMode;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Tests.Rendering;

/// <summary>What a component's GUI callback draws reaches the frame's list on a headless host.</summary>
public sealed class HeadlessFrameTests : IDisposable
{
    private readonly RenderContext previous = RenderContext.Current;

    public void Dispose() => RenderContext.Current = previous;

    /// <summary>Draws one 8x8 square at x = its depth's place, and sets its depth for the next pass.</summary>
    public sealed class Square : Component
    {
        public int x;
        public int nextDepth;
        public static readonly PixelTexture Texture = new(2, 2);

        protected internal override void OnGui()
        {
            var gui = Gui.For(this);
            gui.DrawTexture(new Rect(x, 0, 8, 8), Texture);
            gui.depth = nextDepth;
        }
    }

    [Fact]
    public void The_headless_renderer_keeps_each_finished_frame_in_depth_order()
    {
        var backend = new HeadlessRenderBackend();
        var host = GameHost.CreateHeadless(configure: o => o.Renderer = backend);
        var front = new SceneObject("Front").AddComponent<Square>();
        front.x = 1;
        front.nextDepth = -1;
        var back = new SceneObject("Back").AddComponent<Square>();
        back.x = 2;
        back.nextDepth = 5;

        host.StepFrames(2);
        var quads = backend.LastFrame!.Sorted(null).Where(c => c.kind == DrawCommandKind.Quad).Select(c => c.destination.x);
        Assert.Equal([2f, 1f], quads);   // from the second pass on, the lower depth draws on top
        Assert.Equal(2, backend.FramesPresented);
    }

    [Fact]
    public void Without_a_renderer_the_list_holds_one_frame_and_does_not_grow()
    {
        var context = new RenderContext();
        RenderContext.Current = context;
        var host = GameHost.CreateHeadless();
        new SceneObject("Square").AddComponent<Square>();
        host.StepFrames(10);
        Assert.Equal(2, context.frame.Count);   // this frame's clear and square
    }
}
