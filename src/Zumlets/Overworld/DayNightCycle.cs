using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Overworld;

/// <summary>
/// Tints the light on its object through the day from the local clock: once a second the hour's sky colour,
/// blended toward the next hour's by whole minutes, times <see cref="filter"/>; optionally the scene's ambient light
/// follows. A custom time (for looking at a scene at night by day) replaces the clock and runs at its own pace.
/// </summary>
public class DayNightCycle : Component
{
    /// <summary>The scene's ambient light follows the light's colour.</summary>
    public bool modifyAmbientLight;

    /// <summary>Leaves the light's colour alone.</summary>
    public bool debugIgnoreTime;

    /// <summary>Uses <see cref="customTime"/> instead of the clock.</summary>
    public bool debugCustomTime;

    /// <summary>Time of day in hours.</summary>
    public float customTime = 12f;

    /// <summary>Game hours of <see cref="customTime"/> advance by frame time / 3600 times this.</summary>
    public float customTimeScale;

    /// <summary>Multiplied into the sky colour.</summary>
    public Color filter = Color.white;

    public Light? lightSource;
    public Color[] skyLight = [];
    public Color currentLight, nextLight;
    public float r, g, b;
    public int hour, minute;

    protected override void OnWake() => lightSource = GetComponent<Light>();

    protected override void OnFirstFrame()
    {
        skyLight = SkyTable.Hourly();
        StartRoutine(nameof(SetTimeColor));
    }

    protected override void OnFrame()
    {
        if (debugCustomTime) customTime += FrameClock.Current.deltaTime / 3600f * customTimeScale;
    }

    /// <summary>Sets the colour for the time now, then again every second (every frame with a custom time).</summary>
    public IEnumerator SetTimeColor()
    {
        while (true)
        {
            ReadTime();
            currentLight = skyLight[hour];
            nextLight = skyLight[hour == 23 ? 0 : hour + 1];
            Color blended = SkyTable.Blend(skyLight, hour, minute);
            (r, g, b) = (blended.r, blended.g, blended.b);
            if (!debugIgnoreTime && lightSource != null) lightSource.color = blended * filter;
            if (modifyAmbientLight && lightSource != null) WorldRenderers.For(sceneObject.world).ambientLight = lightSource.color;
            if (debugCustomTime) yield return null;
            else yield return Wait.Seconds(1f);
        }
    }

    private void ReadTime()
    {
        if (debugCustomTime)
        {
            customTime = WrapHours(customTime);
            hour = (int)MathF.Floor(customTime);
            minute = Math.Clamp((int)MathF.Floor((customTime - hour) * 60f), 0, 59);
            return;
        }
        DateTime now = Ambient.Clock.Now;
        (hour, minute) = (now.Hour, now.Minute);
    }

    /// <summary>Brings a time in hours into 0 up to (not including) 24 by whole days.</summary>
    public static float WrapHours(float hours)
    {
        if (!float.IsFinite(hours)) return 0f;
        float wrapped = hours % 24f;
        if (wrapped < 0f) wrapped += 24f;
        // A tiny negative value wraps to 24 itself in floats.
        return wrapped >= 24f ? 0f : wrapped;
    }
}
