/*
 * Checks how a tree of canvas objects becomes a flat list of draw commands on a screen 192 pixels
 * high. A test builds the tree under fx.Canvas with the Child and Image helpers, calls fx.Frame to
 * record it, and compares the commands by index, so drawing order counts as well as geometry.
 * Positions go in from the bottom-left with y up and come out as top-left rectangles with y down,
 * so an expected y is 192 - bottom - height. Changing the tree and calling Frame again shows the
 * new state. Only the mirrored cut skips the tree and calls DrawList.CutSource directly.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Tests.Support;
using static Zumlets.Engine.Tests.Support.DrawingHost;

namespace Zumlets.Engine.Tests.Rendering;

/// <summary>The one canvas model: objects with canvas graphics, placed by their parents' point, scale and flags.</summary>
public sealed class CanvasTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test gets its own host and
    /// Dispose releases it afterwards.
    /// </summary>
    private readonly DrawingHost fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Positions_are_pixels_from_the_bottom_left_relative_to_the_parent_point()
    {
        var canvas = fx.Canvas("GUI");
        var box = Image(canvas, "Box", 0, 0, 342, 44);
        var centred = Image(box.sceneObject, "Centred", 20, 10, 10, 4);
        // With a centred pivot the 10 x 4 image reaches 5 and 2 pixels to either side of its
        // point: left 20 - 5 = 15, top 10 + 2 = 12 above the bottom, so y = 192 - 12 = 180.
        centred.pivot = new Vector2(0.5f, 0.5f);
        var draws = fx.Frame();
        Assert.Equal(new Rect(0, 148, 342, 44), draws[0].destination);
        // The child's pivot (its centre) stands 20 right of and 10 above the box's point.
        Assert.Equal(new Rect(15, 180, 10, 4), draws[1].destination);
    }

    [Fact]
    public void Children_draw_over_parents_and_later_siblings_over_earlier_ones()
    {
        var canvas = fx.Canvas("GUI");
        var a = Image(canvas, "A", 1, 0, 5, 5).sceneObject;
        Image(a, "A child", 2, 0, 5, 5);
        var b = Image(canvas, "B", 3, 0, 5, 5).sceneObject;
        // The x values tell the images apart: A at 1, its child at 1 + 2 = 3, B at 3.
        Assert.Equal([1f, 3f, 3f], fx.Frame().Select(d => d.destination.x));

        // Index 0 puts B before A, so it now draws first; moving it to x 100 tells it apart from
        // A's child, which also stands at 3.
        b.SetSiblingIndex(0);
        b.localPosition = new Vector3(100, 0, 0);
        Assert.Equal([100f, 1f, 3f], fx.Frame().Select(d => d.destination.x));

        a.SetActive(false);  // an inactive parent hides its children
        Assert.Equal([100f], fx.Frame().Select(d => d.destination.x));
    }

    [Fact]
    public void A_nested_canvas_follows_its_moved_and_scaled_parent_and_draws_once()
    {
        var canvas = fx.Canvas("Battle");
        var slide = Child(canvas, "Slide", 100, 50);
        slide.localScale = new Vector3(2, 2, 1);
        var inner = Child(slide, "Inner", 10, 5);
        // Inner is a canvas below another canvas; Assert.Single fails if its picture is drawn once
        // through the parent and again for the inner canvas.
        inner.AddComponent<UiCanvas>();
        Image(inner, "Picture", 4, 0, 8, 8);

        var picture = Assert.Single(fx.Frame());
        // Inner's point: 100 + 2 x 10, 50 + 2 x 5; the picture's: 4 further right at scale 2, twice its size.
        Assert.Equal(new Rect(128, 192 - 60 - 16, 16, 16), picture.destination);

        slide.localScale = new Vector3(-1, 1, 1);   // a negative scale mirrors: the picture hangs left of its point
        picture = Assert.Single(fx.Frame());
        Assert.Equal(new Rect(78, 192 - 55 - 8, 8, 8), picture.destination);   // 100 - 10 - 4 - 8 to 100 - 10 - 4
        // The mirroring travels as a negative source width, while the destination keeps a positive
        // size.
        Assert.True(picture.source.width < 0f);

        inner.GetComponent<UiCanvas>()!.enabled = false;   // a disabled canvas further down hides its branch
        Assert.Empty(fx.Frame());
        // Enabled again first, so the next empty frame can come only from the inactive slide.
        inner.GetComponent<UiCanvas>()!.enabled = true;
        slide.SetActive(false);
        Assert.Empty(fx.Frame());
    }

    [Fact]
    public void Texts_scale_with_their_parents()
    {
        var canvas = fx.Canvas("GUI");
        var half = Child(canvas, "Half", 0, 100);
        var text = Child(half, "Text").AddComponent<UiText>();
        text.pivot = Vector2.Zero;
        text.size = new Vector2(200, 30);
        text.text = "ab";
        var plain = fx.Frame();
        half.localScale = new Vector3(2, 2, 1);
        var doubled = fx.Frame();
        Assert.Equal(plain[0].destination.width * 2, doubled[0].destination.width);
        // The gap between the two letters leaves out where the text starts, so this shows that the
        // spacing doubles along with the glyphs.
        Assert.Equal((plain[1].destination.x - plain[0].destination.x) * 2, doubled[1].destination.x - doubled[0].destination.x);
    }

    [Fact]
    public void A_mask_cuts_its_children_and_their_source_in_step()
    {
        var canvas = fx.Canvas("GUI");
        var mask = Child(canvas, "Mask", 10, 10);
        mask.AddComponent<UiMask>().pivot = Vector2.Zero;
        mask.GetComponent<UiMask>()!.size = new Vector2(20, 20);
        Image(mask, "Half out", 10, 0, 20, 20);     // right half sticks out of the mask
        Image(mask, "All out", 40, 0, 5, 5);        // wholly outside: not drawn
        var inner = Child(mask, "Inner");
        var innerMask = inner.AddComponent<UiMask>();
        innerMask.pivot = Vector2.Zero;
        innerMask.size = new Vector2(15, 30);
        Image(inner, "Nested", 0, 0, 30, 30);       // cut by both masks: 15 x 20

        var draws = fx.Frame();
        Assert.Equal(2, draws.Count);
        // Screen rectangles are top-left, y down: the mask spans x 10-30, y 162-182.
        Assert.Equal(new Rect(20, 162, 10, 20), draws[0].destination);
        Assert.Equal(new Rect(0, 0, 5, 10), draws[0].source);   // the left half of the 10x10 texture
        Assert.Equal(new Rect(10, 162, 15, 20), draws[1].destination);
        var source = draws[1].source;
        // The nested image spans y 152-182 and shows only from 162, so its top third goes: the
        // source starts at 10 / 3 and keeps 20 / 3 of its 10 rows. Half its width shows, hence 5.
        // Thirds are inexact in floats, so the comparison allows a tolerance.
        Assert.Equal((0f, 10 / 3f, 5f, 20 / 3f), (source.x, source.y, source.width, source.height), new RoughTuple());
        // The cut is already in both rectangles, so no clip is left for the backend.
        Assert.All(draws, d => Assert.Null(d.clip));
    }

    [Fact]
    public void A_mirrored_source_is_cut_from_the_other_end()
    {
        // The fractions keep the left half of the quad at full height. Mirrored, that half shows
        // texture columns 10 down to 5, so the result is x 5 with width -5: x stays the low edge.
        var cut = DrawList.CutSource(new Rect(0, 0, -10, 10), 0f, 0.5f, 0f, 1f);
        Assert.Equal(new Rect(5, 0, -5, 10), cut);
    }

    /// <summary>
    /// An upright mask does not cut a turned quad into another rectangle, so trimming destination
    /// and source cannot express it; the command carries the mask's rectangle instead.
    /// </summary>
    [Fact]
    public void A_turned_element_keeps_its_clip_for_the_backend()
    {
        var canvas = fx.Canvas("GUI");
        var mask = Child(canvas, "Mask");
        var clip = mask.AddComponent<UiMask>();
        clip.pivot = Vector2.Zero;
        clip.size = new Vector2(20, 20);
        var spun = Image(mask, "Spun", 5, 5, 10, 10).sceneObject;
        spun.localEulerAngles = new Vector3(0, 0, 45f);
        var d = Assert.Single(fx.Frame());
        // Scene angles turn counter-clockwise with y up, draw commands clockwise with y down, so
        // the sign flips.
        Assert.Equal(-45f, d.rotation, 3);
        Assert.Equal(new Rect(0, 172, 20, 20), d.clip);
        Assert.Equal(new Vector2(5, 187), d.pivot);   // its pivot (bottom-left) on screen
    }

    [Fact]
    public void An_image_without_a_sprite_is_a_solid_rectangle_in_its_colour()
    {
        var canvas = fx.Canvas("GUI");
        var plain = Child(canvas, "Plain").AddComponent<UiImage>();
        plain.pivot = Vector2.Zero;
        plain.size = new Vector2(342, 192);
        plain.color = new Color(1, 0, 0, 0.5f);
        var d = Assert.Single(fx.Frame());
        Assert.Null(d.texture);
        Assert.Equal(new Color(1, 0, 0, 0.5f), d.tint);
    }

    [Fact]
    public void A_raw_image_shows_its_uv_rect()
    {
        var canvas = fx.Canvas("GUI");
        var raw = Image(canvas, "Raw", 0, 0, 10, 10);
        raw.texture = new PixelTexture(64, 32);
        // Source rows count from the top, so v turns over: y = (1 - 0.5 - 0.5) x 32 = 0.
        raw.uvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        // The top-right quarter (from the bottom-left, u 0.5-1, v 0.5-1) is pixels x 32-64, y 0-16.
        Assert.Equal(new Rect(32, 0, 32, 16), Assert.Single(fx.Frame()).source);
    }

    [Fact]
    public void Texts_hidden_by_zero_alpha_record_only_their_visible_letters()
    {
        var canvas = fx.Canvas("GUI");
        var text = Child(canvas, "Text").AddComponent<UiText>();
        text.pivot = Vector2.Zero;
        text.size = new Vector2(200, 30);
        text.text = "ab<color=#0000>cd</color>";
        Assert.Equal(2, fx.Frame().Count);
    }

    /// <summary>
    /// Compares tuples part by part within 1e-4, for expected values that floats cannot hold
    /// exactly.
    /// </summary>
    private sealed class RoughTuple : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);

        /// <summary>
        /// Tuples that count as equal may differ in their bits, so a constant is the hash that
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode((float, float, float, float) t) => 0;

        private static bool Near(float x, float y) => MathF.Abs(x - y) < 1e-4f;
    }
}
