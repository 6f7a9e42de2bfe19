/*
 * Checks how pixel-GUI elements, placed from the bottom-left of a 342 x 192 screen, turn into
 * quads with top-left rectangles. Draw puts elements into a new RenderContext, runs one frame and
 * returns the screen's quads in replay order, so tests can compare them by index. The depth test
 * builds its own context because it also draws through the immediate GUI between BeginFrame and
 * FinishFrame. The tint test calls TintRule directly.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.PixelGui;

namespace Zumlets.Engine.Tests.Rendering;

public class PixelGuiTests
{
    private static List<DrawCommand> Draw(params PixelGuiElement[] elements)
    {
        var context = new RenderContext();
        foreach (var e in elements) context.Add(e);
        context.BeginFrame();
        // A frame also holds commands that are not quads, such as clears; dropping them lets tests
        // count only what the elements drew.
        return context.FinishFrame().Sorted(null).Where(c => c.kind == DrawCommandKind.Quad).ToList();
    }

    [Theory]
    [InlineData(TintMode.HalfNeutral, 0.5f, 0.4f, 0.2f, 0.8f, 1f)]      // 0.5 shows the texture as it is
    [InlineData(TintMode.HalfNeutral, 0.75f, 0.6f, 0.3f, 1f, 1f)]      // above 0.5 brightens, held at full
    [InlineData(TintMode.HalfNeutral, 0.25f, 0.2f, 0.1f, 0.4f, 0.5f)]  // below darkens, alpha too
    [InlineData(TintMode.Plain, 1f, 0.4f, 0.2f, 0.8f, 1f)]             // plain: white shows it as it is
    [InlineData(TintMode.Plain, 0.5f, 0.2f, 0.1f, 0.4f, 0.5f)]
    public void The_tint_rule_doubles_only_half_neutral_tints(TintMode mode, float channel, float r, float g, float b, float a)
    {
        // Half-neutral shows texture x tint x 2, at most 1: at 0.75 the red is 0.4 x 0.75 x 2 =
        // 0.6, while the blue would be 1.2 and is held at 1. Plain leaves out the doubling.
        var shown = TintRule.Apply(new Color(0.4f, 0.2f, 0.8f, 1f), new Color(channel, channel, channel, channel), mode);
        Assert.Equal((r, g, b, a), (shown.r, shown.g, shown.b, shown.a), new Near());
    }

    /// <summary>
    /// Allows 1e-5 per channel, since products such as 0.4 x 0.75 x 2 are not exact in floats; the
    /// constant hash suits an equality with a tolerance.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-5f && MathF.Abs(x.Item2 - y.Item2) < 1e-5f && MathF.Abs(x.Item3 - y.Item3) < 1e-5f && MathF.Abs(x.Item4 - y.Item4) < 1e-5f;

        public int GetHashCode((float, float, float, float) t) => 0;
    }

    [Fact]
    public void A_box_along_the_bottom_lands_at_the_bottom_of_the_screen()
    {
        var tex = new PixelTexture(16, 16);
        var box = new PixelGuiTexture { texture = tex, pixelInset = new Rect(0, 0, 342, 44) };
        var d = Assert.Single(Draw(box));
        Assert.Equal(new Rect(0, 148, 342, 44), d.destination);
        Assert.Equal(new Rect(0, 0, 16, 16), d.source);
        // The tint as given, for the GPU to double: (0.5, 0.5, 0.5, 1) shows the texture as it is.
        Assert.Equal((Color.neutralPixelTint, TintMode.HalfNeutral), (d.tint, d.tintMode));
    }

    [Fact]
    public void The_element_position_moves_it_by_fractions_of_the_screen()
    {
        var box = new PixelGuiTexture { texture = new PixelTexture(4, 4), pixelInset = new Rect(0, 0, 342, 44), position = new Vector2(0, -0.25f) };
        // -0.25 of 192 is 48 pixels down, so y = 192 + 48 - 44 = 196. That is wholly below the
        // screen, and the quad is recorded all the same.
        Assert.Equal(new Rect(0, 196, 342, 44), Assert.Single(Draw(box)).destination);
    }

    [Fact]
    public void A_negative_height_flips_the_texture_and_hangs_the_rect_down()
    {
        var icon = new PixelGuiTexture { texture = new PixelTexture(32, 16), pixelInset = new Rect(10, 100, 32, -16) };
        var d = Assert.Single(Draw(icon));
        // From y 100 a height of -16 reaches down to 84, so the top edge is 100 above the bottom
        // and y = 192 - 100 = 92. The destination height turns positive and the source height
        // carries the flip.
        Assert.Equal(new Rect(10, 92, 32, 16), d.destination);
        Assert.Equal(new Rect(0, 0, 32, -16), d.source);
    }

    [Theory]
    [InlineData(0f, 0f)]     // left frame of a two-frame icon
    [InlineData(0.5f, 32f)]  // right frame
    public void The_uv_rect_shows_one_frame_of_a_two_frame_icon(float u, float sourceX)
    {
        var icon = new PixelGuiTexture { texture = new PixelTexture(64, 32), pixelInset = new Rect(0, 0, 32, 32), uvRect = new Rect(u, 0f, 0.5f, 1f) };
        // u is a fraction of the 64 pixel width: 0.5 x 64 = 32 starts the right frame, and a width
        // of 0.5 gives 32 pixels.
        Assert.Equal(new Rect(sourceX, 0, 32, 32), Assert.Single(Draw(icon)).source);
    }

    [Fact]
    public void A_border_keeps_the_frame_unscaled_when_stretched()
    {
        var frame = new PixelGuiTexture { texture = new PixelTexture(24, 24), pixelInset = new Rect(0, 0, 100, 44), border = BorderInsets.All(8) };
        // The nine pieces come row by row from the top-left, so index 4 is the centre and 8 the
        // bottom-right corner.
        var pieces = Draw(frame);
        Assert.Equal(9, pieces.Count);
        Assert.Equal(new Rect(0, 148, 8, 8), pieces[0].destination);        // top-left corner, as drawn
        Assert.Equal(new Rect(0, 0, 8, 8), pieces[0].source);
        // Between the 8 pixel borders remain 100 - 16 = 84 by 44 - 16 = 28 on screen, filled from
        // 24 - 16 = 8 pixels square of texture.
        Assert.Equal(new Rect(8, 156, 84, 28), pieces[4].destination);      // the centre takes the stretch
        Assert.Equal(new Rect(8, 8, 8, 8), pieces[4].source);
        // The last corner starts 8 short of the far edges: x = 100 - 8 = 92, y = 148 + 44 - 8 =
        // 184.
        Assert.Equal(new Rect(92, 184, 8, 8), pieces[8].destination);
    }

    [Fact]
    public void Higher_z_draws_on_top_and_pixel_gui_and_immediate_gui_share_one_order_by_depth()
    {
        var tex = new PixelTexture(4, 4);
        // Added before the lower one, so replaying in the order of adding would put it underneath;
        // only z brings it on top.
        var high = new PixelGuiTexture { texture = tex, pixelInset = new Rect(1, 0, 4, 4), z = 2 };
        var low = new PixelGuiTexture { texture = tex, pixelInset = new Rect(2, 0, 4, 4), z = 1 };
        var context = new RenderContext();
        context.Add(high);
        context.Add(low);
        context.BeginFrame();
        context.gui.BeginOwner(this);
        context.gui.DrawTexture(new Rect(3, 0, 4, 4), tex);   // depth 0: under z 1 and 2 (depths -100 and -200)
        var order = context.FinishFrame().Sorted(null).Where(c => c.kind == DrawCommandKind.Quad).Select(c => c.destination.x);
        Assert.Equal([3f, 2f, 1f], order);
    }

    [Fact]
    public void A_text_hangs_from_its_offset_with_fourteen_pixel_lines()
    {
        var text = new PixelGuiText { font = TestFonts.Tiny, text = "ab\ncd", pixelOffset = new Vector2(20, 35), color = new Color(0.0625f, 0.0625f, 0.0625f, 1f) };
        var shadow = new PixelGuiText { font = TestFonts.Tiny, text = "ab\ncd", pixelOffset = new Vector2(20, 34), z = -1 };
        // Layout returns null when there is nothing to lay out; here two lines of 14 pixels give a
        // block 28 high.
        var (block, topLeft) = text.Layout()!.Value;
        Assert.Equal(new Vector2(20, 157), topLeft);  // offset 35 from the bottom: 192 - 35
        Assert.Equal(28f, block.height);
        var draws = Draw(text, shadow);
        // The shadow (lower z) draws first, one pixel lower; each glyph sits 2 pixels into its line.
        Assert.Equal([160f, 160f, 174f, 174f, 159f, 159f, 173f, 173f], draws.Select(d => d.destination.y));
        Assert.Equal(new Color(0.0625f, 0.0625f, 0.0625f, 1f), draws[^1].tint);
    }

    [Fact]
    public void Disabled_elements_and_elements_without_texture_draw_nothing()
    {
        // This one has a texture and a size, so only the enabled flag can keep it out; the next is
        // enabled but has no texture.
        var off = new PixelGuiTexture { texture = new PixelTexture(4, 4), pixelInset = new Rect(0, 0, 4, 4), enabled = false };
        var bare = new PixelGuiTexture { pixelInset = new Rect(0, 0, 4, 4) };
        Assert.Empty(Draw(off, bare));
    }
}
