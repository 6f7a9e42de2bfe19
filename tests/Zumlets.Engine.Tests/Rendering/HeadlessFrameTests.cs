using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.ImmediateMode;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Tests.Rendering;

/// <summary>What a component's GUI callback draws reaches the frame's list on a headless host.</summary>
public sealed class HeadlessFrameTests
{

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

    /// <summary>Like <see cref="Square"/>, but draws through the context's GUI without naming itself.</summary>
    public sealed class AnonymousSquare : Component
    {
        public int x;
        public int nextDepth;

        protected internal override void OnGui()
        {
            var gui = RenderContext.Current.gui;
            gui.DrawTexture(new Rect(x, 0, 8, 8), Square.Texture);
            gui.depth = nextDepth;
        }
    }

    /// <summary>Switches to a render target and clears it when it wakes, as a persistent object does at start-up.</summary>
    public sealed class TargetClearer : Component
    {
        public static readonly RenderTarget Target = new(16, 16, "display");

        protected internal override void OnWake()
        {
            var gui = Gui.For(this);
            gui.activeTarget = Target;
            gui.Clear(Color.clear);
            gui.activeTarget = null;
        }
    }

    /// <summary>Adds a <see cref="TargetClearer"/> in its per-frame call on frame 2, before the renderer begins.</summary>
    public sealed class LateSpawner : Component
    {
        protected internal override void OnFrame()
        {
            if (FrameClock.Current.frameCount == 2) sceneObject.AddComponent<TargetClearer>();
        }
    }

    /// <summary>An object under one "GUI" root, so the squares are one screen and only their depths order them.</summary>
    private static SceneObject InOneScreen(string name)
    {
        var gui = World.Current.Find("GUI") ?? new SceneObject("GUI");
        var o = new SceneObject(name);
        o.SetParent(gui);
        return o;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gui_pass_makes_each_component_the_owner_of_its_drawing(bool namesItself)
    {
        var backend = new HeadlessRenderBackend();
        using var host = GameHost.CreateHeadless(configure: o => o.Renderer = backend);
        if (namesItself)
        {
            var front = InOneScreen("Front").AddComponent<Square>();
            (front.x, front.nextDepth) = (1, -1);
            var back = InOneScreen("Back").AddComponent<Square>();
            (back.x, back.nextDepth) = (2, 5);
        }
        else
        {
            var front = InOneScreen("Front").AddComponent<AnonymousSquare>();
            (front.x, front.nextDepth) = (1, -1);
            var back = InOneScreen("Back").AddComponent<AnonymousSquare>();
            (back.x, back.nextDepth) = (2, 5);
        }

        host.StepFrames(2);
        var frame = backend.LastFrame!.Sorted(null).Where(c => c.kind == DrawCommandKind.Quad).ToList();
        Assert.Equal([2f, 1f], frame.Select(c => c.destination.x));   // each component's own depth, from its second pass on
        Assert.Equal([500, -100], frame.Select(c => c.depth));           // recorded in hundredths of z, as pixel-GUI depths are
        Assert.Equal(0, RenderContext.Current.gui.depth);               // after the pass nobody owns the GUI
    }

    [Fact]
    public void Drawing_recorded_before_the_renderer_begins_the_frame_stays_in_that_frame()
    {
        var backend = new HeadlessRenderBackend();
        using var host = GameHost.CreateHeadless(configure: o => o.Renderer = backend);
        new SceneObject("Spawner").AddComponent<LateSpawner>();

        host.StepFrames(2);
        var clears = backend.LastFrame!.Sorted(TargetClearer.Target);
        Assert.Equal(DrawCommandKind.Clear, Assert.Single(clears).kind);
        Assert.Equal(Color.clear, clears[0].tint);
        Assert.Single(backend.LastFrame.Sorted(null), c => c.kind == DrawCommandKind.Clear);   // the screen is cleared once

        host.Step();
        Assert.Empty(backend.LastFrame!.Sorted(TargetClearer.Target));   // the next frame starts afresh
    }

    [Fact]
    public void The_debug_line_is_drawn_over_everything_while_it_has_text()
    {
        var backend = new HeadlessRenderBackend(new RenderContext { defaultFont = TestFonts.Tiny });
        using var host = GameHost.CreateHeadless(configure: o => o.Renderer = backend);
        var fade = new FadeOverlay();
        fade.SetColor(Color.black, 1f);

        host.DebugLine.Show("ab");
        host.Step();
        var frame = backend.LastFrame!.Sorted(null).Where(c => c.kind == DrawCommandKind.Quad).ToList();
        Assert.Equal(DrawLayer.Overlay, frame[0].layer);                       // the fade ...
        var letters = frame.Skip(1).ToList();                                  // ... under two shadowed letters
        Assert.Equal(4, letters.Count);
        Assert.All(letters, c => Assert.Equal(DebugLineOverlay.SortingOrder, c.sortingOrder));
        Assert.Equal([Color.black, Color.black, Color.white, Color.white], letters.Select(c => c.tint));
        Assert.Equal(letters[2].destination.x + 1f, letters[0].destination.x);

        host.DebugLine.Clear();
        host.Step();
        Assert.Single(backend.LastFrame!.Sorted(null), c => c.kind == DrawCommandKind.Quad);
    }

    [Fact]
    public void The_headless_renderer_keeps_each_finished_frame_in_depth_order()
    {
        var backend = new HeadlessRenderBackend();
        using var host = GameHost.CreateHeadless(configure: o => o.Renderer = backend);
        var front = InOneScreen("Front").AddComponent<Square>();
        front.x = 1;
        front.nextDepth = -1;
        var back = InOneScreen("Back").AddComponent<Square>();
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
        using var host = GameHost.CreateHeadless();
        var context = host.Render;
        new SceneObject("Square").AddComponent<Square>();
        host.StepFrames(10);
        Assert.Equal(2, context.frame.Count);   // this frame's clear and square
    }
}
