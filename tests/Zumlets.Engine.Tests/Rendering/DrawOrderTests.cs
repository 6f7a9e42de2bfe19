/*
 * Checks what DrawList and ImmediateGui record and the order in which Sorted replays it. Tests
 * either add ready-made quads to a list or draw through a GUI that writes to one, then read
 * Recorded for a single command or Sorted for a target's replay, where null means the screen. The
 * x of a destination often serves only as a label for its command. The GUI holds state between
 * calls, such as owner, depth and active target, so the order of calls in a test matters.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.ImmediateMode;

namespace Zumlets.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private static readonly PixelTexture Tex = new(4, 4);

    private static DrawCommand Quad(DrawLayer layer, int depth = 0, int order = 0, float x = 0f) => new()
    {
        kind = DrawCommandKind.Quad, texture = Tex, source = new Rect(0, 0, 4, 4),
        destination = new Rect(x, 0, 4, 4), tint = Color.white, layer = layer, depth = depth, sortingOrder = order,
    };

    [Fact]
    public void Replay_goes_by_layer_then_order_then_depth_high_to_low_then_recording()
    {
        var list = new DrawList();
        list.Add(Quad(DrawLayer.Overlay, x: 1));
        list.Add(Quad(DrawLayer.Screen, depth: -5, x: 2));   // lowest depth: on top of its order
        list.Add(Quad(DrawLayer.Screen, depth: 3, x: 3));
        list.Add(Quad(DrawLayer.Screen, order: 2, x: 4));
        list.Add(Quad(DrawLayer.Screen, order: -1, x: 5));
        list.Add(Quad(DrawLayer.Screen, depth: 3, x: 6));    // same depth: kept after the earlier one
        list.Add(Quad(DrawLayer.World, x: 7));
        list.AddClear(null, Color.black);                    // clears come first whenever recorded
        // The labels trace the keys: World 7 precedes the Screen quads; within Screen, order -1
        // gives 5, order 0 gives 3 and 6 (depth 3) and then 2 (depth -5), order 2 gives 4; Overlay
        // 1 ends the list.
        var replay = list.Sorted(null);
        Assert.Equal(DrawCommandKind.Clear, replay[0].kind);
        Assert.Equal([7f, 5f, 3f, 6f, 2f, 4f, 1f], replay.Skip(1).Select(c => c.destination.x));
    }

    [Fact]
    public void Each_gui_owner_keeps_its_own_depth_from_the_next_pass_on()
    {
        var list = new DrawList();
        var gui = new ImmediateGui(list);
        object back = new(), front = new();

        // First pass: both at depth 0, drawn in call order; each sets its depth at the end, as a GUI item does.
        gui.BeginOwner(front); gui.DrawTexture(new Rect(1, 0, 4, 4), Tex); gui.depth = -2;
        gui.BeginOwner(back); gui.DrawTexture(new Rect(2, 0, 4, 4), Tex); gui.depth = 1;
        Assert.Equal([1f, 2f], list.Sorted(null).Select(c => c.destination.x));

        // Only the commands are dropped. The depths belong to the GUI, so the same instance must
        // serve both passes; BeginOwner brings back -2 for front and 1 for back.
        list.Clear();
        gui.BeginOwner(front); gui.DrawTexture(new Rect(1, 0, 4, 4), Tex);
        gui.BeginOwner(back); gui.DrawTexture(new Rect(2, 0, 4, 4), Tex);
        // Now the lower depth (front, -2) draws last, on top.
        Assert.Equal([2f, 1f], list.Sorted(null).Select(c => c.destination.x));
    }

    [Fact]
    public void Rotation_about_a_pivot_turns_the_quad_about_that_point()
    {
        var list = new DrawList();
        var gui = new ImmediateGui(list);
        gui.BeginOwner(this);
        gui.RotateAroundPivot(90f, new Vector2(171f, 96f));
        gui.DrawTexture(new Rect(107, 32, 128, 128), Tex);
        var c = Assert.Single(list.Recorded);
        // The corner (107, 32) lies at (-64, -64) from the centre. A quarter turn clockwise with y
        // down makes that (64, -64), so it lands at (171 + 64, 96 - 64) = (235, 32).
        Assert.Equal(90f, c.rotation, 3);
        // The rectangle's top-left corner, turned a quarter clockwise about the centre, lands at the top-right.
        Assert.Equal(235f, c.pivot.X, 3);
        Assert.Equal(32f, c.pivot.Y, 3);
        // The destination starts at the turned corner and the pivot is that same point, so turning
        // the quad there gives the same picture as turning the original about the centre.
        Assert.Equal((c.pivot.X, c.pivot.Y), (c.destination.x, c.destination.y));
    }

    [Fact]
    public void Material_draws_keep_the_source_rect_and_the_cutoff_of_their_moment()
    {
        var list = new DrawList();
        var gui = new ImmediateGui(list);
        var tex = new PixelTexture(32, 16);
        var material = new Material(Material.CutoutShader);
        material.SetFloat(Material.CutoffParameter, 0.25f);
        gui.BeginOwner(this);
        // Left half of the texture, counted from the bottom-left: pixels x 0-16, full height.
        gui.DrawTexture(new Rect(0, 0, 10, 10), tex, new Rect(0f, 0f, 0.5f, 1f), Color.white with { a = 0f }, material);
        // Changed after the draw: the recorded command must hold the number 0.25, not look it up
        // in the material at replay.
        material.SetFloat(Material.CutoffParameter, 0.75f);
        var c = Assert.Single(list.Recorded);
        Assert.Equal(new Rect(0, 0, 16, 16), c.source);
        Assert.Equal(0.25f, c.material!.Value.cutoff);  // a cut-out draws though its tint alpha is 0
    }

    [Fact]
    public void Render_targets_get_their_own_list_cleared_before_drawing()
    {
        var list = new DrawList();
        var gui = new ImmediateGui(list);
        var target = new RenderTarget(64, 64);
        gui.BeginOwner(this);
        gui.DrawTexture(new Rect(0, 0, 8, 8), Tex);
        gui.activeTarget = target;
        gui.DrawTexture(new Rect(1, 1, 8, 8), Tex);
        gui.Clear(Color.clear);
        gui.activeTarget = null;
        // The target is listed before the screen although the screen was drawn to first.
        Assert.Equal([target, null], list.Targets());
        var offscreen = list.Sorted(target);
        // The clear was recorded after the quad but replays first, so it cannot wipe what was
        // drawn.
        Assert.Equal([DrawCommandKind.Clear, DrawCommandKind.Quad], offscreen.Select(c => c.kind));
        Assert.Equal(Color.clear, offscreen[0].tint);
        Assert.Single(list.Sorted(null));
    }

    [Fact]
    public void Invisible_and_empty_quads_are_not_recorded()
    {
        var list = new DrawList();
        // Without a material, zero alpha drops the quad; the next one has colour but no width.
        list.Add(Quad(DrawLayer.Gui) with { tint = Color.white with { a = 0f } });
        list.Add(Quad(DrawLayer.Gui) with { destination = new Rect(0, 0, 0, 10) });
        Assert.Equal(0, list.Count);
    }
}
