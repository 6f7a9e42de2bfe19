/*
 * Checks the cut-out shapes, whose red channel decides when a pixel is covered as the cut-off
 * falls from 1 to 0. Covered counts those pixels through CutoutRule, and the shape tests compare
 * the counts at different cut-offs. The last test follows a cut-out fade through a headless host
 * into the sorted frame.
 */
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Tests.Rendering;

public class CutoutTests
{
    [Theory]
    [InlineData(1f, 0)]       // a cut-off of 1 uncovers everything
    [InlineData(0f, 342 * 192)]  // 0 covers everything
    public void Every_shape_spans_from_nothing_covered_to_everything_covered(float cutoff, int covered)
    {
        foreach (var shape in CutoutShapes.All())
            Assert.Equal(covered, Covered(shape, cutoff));
    }

    [Fact]
    public void Lowering_the_cutoff_only_ever_covers_more()
    {
        foreach (var shape in CutoutShapes.All())
        {
            int before = 0;
            // Steps of 0.125 are exact in binary, so the loop reaches 0 itself and tries nine
            // cut-offs.
            for (float cutoff = 1f; cutoff >= 0f; cutoff -= 0.125f)
            {
                int now = Covered(shape, cutoff);
                Assert.True(now >= before);
                before = now;
            }
        }
    }

    [Fact]
    public void The_iris_closes_from_the_corners_to_the_centre()
    {
        var iris = CutoutShapes.ByName("iris")!;
        // The corner's higher red is covered at a higher cut-off than the centre's, so it goes
        // dark first.
        Assert.True(iris.GetPixel(0, 0).r > iris.GetPixel(171, 96).r);
        Assert.Null(CutoutShapes.ByName("no such shape"));
    }

    /// <summary>A fade draws the cut-out through the material even with a fully transparent tint.</summary>
    [Fact]
    public void A_cutout_fade_is_recorded_on_top_with_its_cutoff()
    {
        using var host = Zumlets.Engine.Hosting.GameHost.CreateHeadless();
        var context = host.Render;
        var overlay = new FadeOverlay();
        overlay.SetColor(Color.black, 0f);
        overlay.SetCutout(CutoutShapes.ByName("wipe")!, new Material(Material.CutoutShader), 0.3f);
        context.BeginFrame();
        context.gui.BeginOwner(this);
        context.gui.DrawRect(new Rect(0, 0, 10, 10));
        // The overlay is never handed the context or drawn by hand, yet its quad is in the frame,
        // after the rectangle.
        var last = context.FinishFrame().Sorted(null)[^1];
        Assert.Equal(DrawLayer.Overlay, last.layer);
        Assert.Equal(0.3f, last.material!.Value.cutoff);
        Assert.Equal(new Rect(0, 0, 342, 192), last.destination);
    }

    private static int Covered(PixelTexture shape, float cutoff)
    {
        int n = 0;
        for (int y = 0; y < shape.height; y++)
            for (int x = 0; x < shape.width; x++)
                if (CutoutRule.Covers(shape.GetPixel(x, y).r, cutoff)) n++;
        return n;
    }
}
