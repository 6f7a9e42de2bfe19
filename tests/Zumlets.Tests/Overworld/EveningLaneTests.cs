/*
 * Loads the lane scene under a host with a set clock, lets two frames pass, then compares the
 * world's ambient colour and the active state of both lit window objects with the values for that
 * hour.
 */
using Zumlets.Engine.Rendering;
using Zumlets.Engine.World3D;

namespace Zumlets.Tests.Overworld;

/// <summary>The shipped lane scene follows the clock: a white sky and dark windows by day, a night sky and lit windows at night.</summary>
public class EveningLaneTests
{
    /// <summary>
    /// At 3:30 the sky is nearly as dark as at 21:30 yet the windows are unlit, so the lights
    /// cannot simply follow the sky.
    /// </summary>
    [Theory]
    [InlineData(12, 0, false, 0.85f, 0.85f, 0.85f)]
    [InlineData(21, 30, true, 0.204f, 0.2635f, 0.5695f)]
    [InlineData(3, 30, false, 0.2593f, 0.3018f, 0.5653f)]
    public void TheLaneIsLitAsTheClockSays(int hour, int minute, bool windowsLit, float r, float g, float b)
    {
        using var fx = new ClockedHost(hour, minute, shippedScenes: true);
        fx.Host.Scenes.LoadScene("eveningLane");
        fx.Step(2);
        Assert.Null(fx.Host.Scenes.LastLoadError);
        Color ambient = WorldRenderers.For(fx.World).ambientLight;
        Assert.Equal((r, g, b), (ambient.r, ambient.g, ambient.b), new Near());
        // Unlit windows are inactive objects, which the search finds only with includeInactive.
        foreach (string window in new[] { "House/WindowWest/Lit", "House/WindowEast/Lit" })
            Assert.Equal(windowsLit, fx.World.Find(window, includeInactive: true)!.activeSelf);
    }

    private sealed class Near : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f && MathF.Abs(x.Item3 - y.Item3) < 1e-3f;

        /// <summary>
        /// Colours within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
