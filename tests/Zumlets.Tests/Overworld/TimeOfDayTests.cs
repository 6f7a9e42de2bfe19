/*
 * Checks how the game clock drives the sky colour, the light and the objects that switch by the
 * hour. The pure rules, SkyTable.Blend and NightSpan.IsOn, are called directly with times. The
 * components are added to objects in a ClockedHost world, where a test sets the clock, steps
 * frames and reads the result. Their fields must be set before the first step, which already
 * applies them. After a later clock change the tests step 61 frames in all, because the clock is
 * not looked at again until a second has passed.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>The sky colour through the day and the switches that follow the clock.</summary>
public class TimeOfDayTests : IDisposable
{
    private readonly ClockedHost fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Each row holds hour, minute and the expected red, green and blue. The blend weight is the
    /// minute over 60: at 3:30 red is the mean of 0.14 and 0.47, which is 0.305. White at 16:59
    /// shows that hour 17 is still white, so the turn to sunset starts only after 17:00.
    /// </summary>
    public static TheoryData<int, int, float, float, float> SkyAt => new()
    {
        { 0, 0, 0.14f, 0.2f, 0.47f },
        { 3, 30, 0.305f, 0.355f, 0.665f },     // halfway from night to dawn
        { 10, 0, 1f, 1f, 1f },
        { 16, 59, 1f, 1f, 1f },
        { 17, 30, 0.97f, 0.835f, 0.715f },     // halfway from white to sunset
        { 20, 0, 0.47f, 0.51f, 0.86f },
        { 20, 30, 0.355f, 0.41f, 0.765f },
        { 22, 45, 0.165f, 0.2275f, 0.52f },
        { 23, 30, 0.14f, 0.2f, 0.47f },        // wraps to hour 0, the same night colour
    };

    [Theory]
    [MemberData(nameof(SkyAt))]
    public void TheSkyBlendsTheHourTowardTheNextByWholeMinutes(int hour, int minute, float r, float g, float b)
    {
        Color c = SkyTable.Blend(SkyTable.Hourly(), hour, minute);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(1f, c.a);
    }

    /// <summary>
    /// The filter multiplies each channel: red at 20:00 is 0.47 * 0.5 = 0.235, while green and blue
    /// pass unchanged. The ambient light gets the filtered colour too, because modifyAmbientLight
    /// is on.
    /// </summary>
    [Fact]
    public void TheLightAndTheAmbientFollowTheClockOnceASecondThroughTheFilter()
    {
        fx.SetTime(20, 0);
        var sun = new SceneObject("Sun", fx.World);
        Light light = sun.AddComponent<Light>();
        DayNightCycle cycle = sun.AddComponent<DayNightCycle>();
        cycle.modifyAmbientLight = true;
        cycle.filter = new Color(0.5f, 1f, 1f, 1f);
        fx.Step();
        Assert.Equal(new Color(0.235f, 0.51f, 0.86f, 1f), light.color);
        Assert.Equal(light.color, WorldRenderers.For(fx.World).ambientLight);

        fx.SetTime(10, 0);
        fx.Step(30);
        Assert.Equal(0.235f, light.color.r, 4); // not yet: the next check is a second after the first
        // Together with the 30 frames before, this makes 61, just past the one-second wait.
        fx.Step(31);
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), light.color);
        Assert.Equal((10, 0), (cycle.hour, cycle.minute));
    }

    /// <summary>
    /// Whole days are added or taken away until the time lies from 0 up to 24, and the fraction
    /// becomes minutes: 25.5 gives 1:30, -1 gives 23:00, and 13.75 gives 13:45 because 0.75 * 60 =
    /// 45.
    /// </summary>
    [Theory]
    [InlineData(25.5f, 1, 30)]
    [InlineData(-1f, 23, 0)]
    [InlineData(48f, 0, 0)]
    [InlineData(13.75f, 13, 45)]
    public void ACustomTimeWrapsIntoOneDay(float customTime, int hour, int minute)
    {
        var sun = new SceneObject("Sun", fx.World);
        sun.AddComponent<Light>();
        DayNightCycle cycle = sun.AddComponent<DayNightCycle>();
        cycle.debugCustomTime = true;
        cycle.customTime = customTime;
        fx.Step();
        Assert.Equal((hour, minute), (cycle.hour, cycle.minute));
    }

    /// <summary>
    /// The colour is set before the component is added, so the test covers both adding it and
    /// stepping it.
    /// </summary>
    [Fact]
    public void IgnoringTheTimeLeavesTheLightAlone()
    {
        fx.SetTime(2, 0);
        var sun = new SceneObject("Sun", fx.World);
        Light light = sun.AddComponent<Light>();
        light.color = new Color(0.9f, 0.1f, 0.1f, 1f);
        sun.AddComponent<DayNightCycle>().debugIgnoreTime = true;
        fx.Step(3);
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f, 1f), light.color);
    }

    /// <summary>
    /// The start belongs to the span and the end does not. With 20 to 3.5, where the start is later
    /// than the end, a time is inside when it is at least 20 or below 3.5: 3:29 is about 3.48 and
    /// still on, 3:30 is exactly 3.5 and off. With 8 to 17 both limits must hold.
    /// </summary>
    [Theory]
    [InlineData(20f, 3.5f, 19, 59, false)]
    [InlineData(20f, 3.5f, 20, 0, true)]
    [InlineData(20f, 3.5f, 0, 0, true)]
    [InlineData(20f, 3.5f, 3, 29, true)]
    [InlineData(20f, 3.5f, 3, 30, false)]
    [InlineData(20f, 3.5f, 12, 0, false)]
    [InlineData(8f, 17f, 8, 0, true)]
    [InlineData(8f, 17f, 17, 0, false)]
    [InlineData(8f, 17f, 2, 0, false)]
    public void ASpanOfTheDayMayCrossMidnight(float on, float off, int hour, int minute, bool expected)
    {
        Assert.Equal(expected, NightSpan.IsOn(on, off, hour + minute / 60f));
    }

    [Fact]
    public void ASpanThatStartsWhereItEndsChangesNothing()
    {
        // Null means neither on nor off, which is why the component below leaves its child as it
        // was.
        Assert.Null(NightSpan.IsOn(6f, 6f, 6f));
        fx.SetTime(21, 0);
        var holder = new SceneObject("Lantern", fx.World);
        var child = new SceneObject("Flame", fx.World);
        child.SetParent(holder);
        ActivateTimeBased lantern = holder.AddComponent<ActivateTimeBased>();
        lantern.activateTime = lantern.deactivateTime = 6f;
        fx.Step();
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void AWindowLightsAtEightAndGoesDarkAtHalfPastThree()
    {
        // The last minute before the span begins, so the first step must pick the dark material
        // and hide the glow.
        fx.SetTime(19, 59);
        var on = new Material(Material.LitShader);
        var off = new Material(Material.LitShader);
        var window = new SceneObject("Window", fx.World);
        MeshRenderer mesh = window.AddComponent<MeshRenderer>();
        var glow = new SceneObject("Glow", fx.World);
        WindowLight light = window.AddComponent<WindowLight>();
        (light.lightOnMat, light.lightOffMat, light.lightObject) = (on, off, glow);
        fx.Step();
        Assert.Same(off, mesh.sharedMaterial);
        Assert.False(glow.activeSelf);

        fx.SetTime(20, 0);
        fx.Step(61);
        Assert.Same(on, mesh.sharedMaterial);
        Assert.True(glow.activeSelf);
        Assert.Equal(20f, light.currentTime);

        fx.SetTime(3, 29);
        fx.Step(61);
        Assert.Same(on, mesh.sharedMaterial);
        fx.SetTime(3, 30);
        fx.Step(61);
        Assert.Same(off, mesh.sharedMaterial);
        Assert.False(glow.activeSelf);
    }

    /// <summary>
    /// No hours are set either, so the component's default span has to include 23:00 and exclude
    /// 7:00. The first child starts inactive, which proves that the component switched it on. The
    /// second child stays active throughout, which shows that only the first is the target.
    /// </summary>
    [Fact]
    public void AnObjectOutOnlyAtNightIsTheFirstChildWhenNoTargetIsSet()
    {
        fx.SetTime(23, 0);
        var holder = new SceneObject("NightOnly", fx.World);
        var first = new SceneObject("Owl", fx.World);
        var second = new SceneObject("Moth", fx.World);
        first.SetParent(holder);
        second.SetParent(holder);
        first.SetActive(false);
        holder.AddComponent<ActivateTimeBased>();
        fx.Step();
        Assert.True(first.activeSelf);

        fx.SetTime(7, 0);
        fx.Step(61);
        Assert.False(first.activeSelf);
        Assert.True(second.activeSelf);
    }
}
