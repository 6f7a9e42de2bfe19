using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Tests.Rendering;

public class ScreenSpaceTests
{
    [Theory]
    // x, y, w, h from the bottom-left (y up)  =>  x, y, w, h from the top-left (y down), mirrored?
    [InlineData(0, 0, 342, 44, 0, 148, 342, 44, false, false)]      // a message box along the bottom
    [InlineData(255, 60, 86, 44, 255, 88, 86, 44, false, false)]
    [InlineData(0, 192, 342, -44, 0, 0, 342, 44, false, true)]      // negative height hangs down from y and flips
    [InlineData(100, 50, 20, -20, 100, 142, 20, 20, false, true)]
    [InlineData(120, 50, -20, 20, 100, 122, 20, 20, true, false)]   // negative width extends left and mirrors
    public void Bottom_left_rectangles_convert_to_top_left(float x, float y, float w, float h,
        float ex, float ey, float ew, float eh, bool flipX, bool flipY)
    {
        var (rect, fx, fy) = ScreenSpace.FromBottomLeft(new Rect(x, y, w, h));
        Assert.Equal(new Rect(ex, ey, ew, eh), rect);
        Assert.Equal((flipX, flipY), (fx, fy));
        if (!flipX && !flipY) Assert.Equal(new Rect(x, y, w, h), ScreenSpace.ToBottomLeft(rect));
    }

    [Fact]
    public void Screen_fractions_are_pixels_from_the_bottom_left()
    {
        Assert.Equal(new System.Numerics.Vector2(171f, 48f), ScreenSpace.FractionToBottomLeftPixels(new(0.5f, 0.25f)));
        Assert.Equal(new System.Numerics.Vector2(10f, 182f), ScreenSpace.PointFromBottomLeft(new(10f, 10f)));
    }
}
