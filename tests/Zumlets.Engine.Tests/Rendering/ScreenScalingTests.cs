using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Tests.Rendering;

public class ScreenScalingTests
{
    [Theory]
    [InlineData(1026, 576, 3, 0, 0, false)]    // an exact multiple fills the window
    [InlineData(1280, 720, 3, 127, 72, true)]  // the largest whole factor, centred, with bars
    [InlineData(600, 400, 1, 129, 104, true)]  // room for 1x only, centred
    [InlineData(342, 192, 1, 0, 0, false)]
    [InlineData(1366, 768, 3, 170, 96, true)]  // wide enough for 3.99: never a fraction
    [InlineData(1368, 768, 4, 0, 0, false)]
    [InlineData(2000, 400, 2, 658, 8, true)]   // the height limits the factor
    [InlineData(301, 150, 1, -21, -21, true)]  // smaller than the picture: 1x, centred, cut at the edges
    public void Fit_picks_the_largest_whole_factor_and_centres(int w, int h, int scale, int x, int y, bool bars)
    {
        var v = ScreenScaling.Fit(w, h);
        Assert.Equal(new Viewport(x, y, scale, 342 * scale, 192 * scale), v);
        Assert.Equal(bars, v.HasBars(w, h));
    }

    [Theory]
    [InlineData(1280, 720, 127f, 72f, 0f, 0f)]
    [InlineData(1280, 720, 1152f, 647f, 341.67f, 191.67f)]
    [InlineData(1280, 720, 100f, 10f, -9f, -20.67f)]  // a bar pixel lies outside the virtual screen
    public void Window_pixels_map_back_through_the_letterbox(int w, int h, float px, float py, float vx, float vy)
    {
        var p = ScreenSpace.WindowToVirtual(new(px, py), ScreenScaling.Fit(w, h));
        Assert.Equal(vx, p.X, 2);
        Assert.Equal(vy, p.Y, 2);
    }
}
