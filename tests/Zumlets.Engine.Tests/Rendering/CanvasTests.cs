using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.CanvasUi;

namespace Zumlets.Engine.Tests.Rendering;

public class CanvasTests
{
    private static readonly PixelTexture Tex = new(10, 10);

    private static CanvasImage Image(string name, float x, float y, float w, float h) =>
        new(name) { texture = Tex, pivot = Vector2.Zero, localPosition = new(x, y), size = new(w, h) };

    private static List<DrawCommand> Draw(Canvas canvas)
    {
        var list = new DrawList();
        canvas.Emit(list);
        return list.Sorted(null);
    }

    [Fact]
    public void Positions_are_pixels_from_the_bottom_left_relative_to_the_parent_pivot()
    {
        var canvas = new Canvas();
        var box = canvas.Add(Image("Box", 0, 0, 342, 44));
        box.Add(new CanvasImage("Centred") { texture = Tex, localPosition = new(20, 10), size = new(10, 4) });
        var draws = Draw(canvas);
        Assert.Equal(new Rect(0, 148, 342, 44), draws[0].destination);
        // The child's pivot (its centre) stands 20 right of and 10 above the box's bottom-left corner.
        Assert.Equal(new Rect(15, 180, 10, 4), draws[1].destination);
    }

    [Fact]
    public void Children_draw_over_parents_and_later_siblings_over_earlier_ones()
    {
        var canvas = new Canvas();
        var a = canvas.Add(Image("A", 1, 0, 5, 5));
        a.Add(Image("A child", 2, 0, 5, 5));
        var b = canvas.Add(Image("B", 3, 0, 5, 5));
        // Names by place: A at x 1, its child at 1 + 2 = 3 (above A), B at 3 (bottom at 0, so y 187 for both).
        Assert.Equal([1f, 3f, 3f], Draw(canvas).Select(d => d.destination.x));

        b.SetSiblingIndex(0);
        b.localPosition = new(100, 0);
        Assert.Equal([100f, 1f, 3f], Draw(canvas).Select(d => d.destination.x));

        a.active = false;  // an inactive parent hides its children
        Assert.Equal([100f], Draw(canvas).Select(d => d.destination.x));
    }

    [Fact]
    public void A_mask_cuts_its_children_and_their_source_in_step()
    {
        var canvas = new Canvas();
        var mask = canvas.Add(new CanvasElement("Mask") { pivot = Vector2.Zero, localPosition = new(10, 10), size = new(20, 20), masksChildren = true });
        mask.Add(Image("Half out", 10, 0, 20, 20));     // right half sticks out of the mask
        mask.Add(Image("All out", 40, 0, 5, 5));        // wholly outside: not drawn
        var inner = mask.Add(new CanvasElement("Inner") { pivot = Vector2.Zero, localPosition = new(0, 0), size = new(15, 30), masksChildren = true });
        inner.Add(Image("Nested", 0, 0, 30, 30));       // cut by both masks: 15 x 20

        var draws = Draw(canvas);
        Assert.Equal(2, draws.Count);
        // Screen rectangles are top-left, y down: the mask spans x 10-30, y 162-182.
        Assert.Equal(new Rect(20, 162, 10, 20), draws[0].destination);
        Assert.Equal(new Rect(0, 0, 5, 10), draws[0].source);   // the left half of the 10x10 texture
        Assert.Equal(new Rect(10, 162, 15, 20), draws[1].destination);
        var source = draws[1].source;
        Assert.Equal((0f, 10 / 3f, 5f, 20 / 3f), (source.x, source.y, source.width, source.height), new RoughTuple());
        Assert.All(draws, d => Assert.Null(d.clip));
    }

    [Fact]
    public void A_mirrored_source_is_cut_from_the_other_end()
    {
        var cut = DrawList.CutSource(new Rect(0, 0, -10, 10), 0f, 0.5f, 0f, 1f);
        Assert.Equal(new Rect(5, 0, -5, 10), cut);
    }

    [Fact]
    public void A_turned_element_keeps_its_clip_for_the_backend()
    {
        var canvas = new Canvas();
        var mask = canvas.Add(new CanvasElement("Mask") { pivot = Vector2.Zero, size = new(20, 20), masksChildren = true });
        var spun = mask.Add(Image("Spun", 5, 5, 10, 10));
        spun.rotation = 45f;
        var d = Assert.Single(Draw(canvas));
        Assert.Equal(-45f, d.rotation);
        Assert.Equal(new Rect(0, 172, 20, 20), d.clip);
        Assert.Equal(new Vector2(5, 187), d.pivot);   // its pivot (bottom-left) on screen
    }

    [Fact]
    public void An_image_without_a_sprite_is_a_solid_rectangle_in_its_colour()
    {
        var canvas = new Canvas();
        canvas.Add(new CanvasImage("Plain") { pivot = Vector2.Zero, size = new(342, 192), color = new Color(1, 0, 0, 0.5f) });
        var d = Assert.Single(Draw(canvas));
        Assert.Null(d.texture);
        Assert.Equal(new Color(1, 0, 0, 0.5f), d.tint);
    }

    [Fact]
    public void A_raw_image_shows_its_uv_rect()
    {
        var tex = new PixelTexture(64, 32);
        var canvas = new Canvas();
        canvas.Add(new CanvasRawImage("Raw") { texture = tex, pivot = Vector2.Zero, size = new(10, 10), uvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f) });
        // The top-right quarter (from the bottom-left, u 0.5-1, v 0.5-1) is pixels x 32-64, y 0-16.
        Assert.Equal(new Rect(32, 0, 32, 16), Assert.Single(Draw(canvas)).source);
    }

    [Fact]
    public void Texts_hidden_by_zero_alpha_record_only_their_visible_letters()
    {
        var canvas = new Canvas();
        canvas.Add(new CanvasText("Text") { font = TestFonts.Tiny, pivot = Vector2.Zero, size = new(200, 30), text = "ab<color=#0000>cd</color>" });
        Assert.Equal(2, Draw(canvas).Count);
    }

    private sealed class RoughTuple : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);

        public int GetHashCode((float, float, float, float) t) => 0;

        private static bool Near(float x, float y) => MathF.Abs(x - y) < 1e-4f;
    }
}
