using Zumlets.Engine.Core;

namespace Zumlets.Overworld;

/// <summary>When a time-switched object is on: a span of the day in hours, which may cross midnight.</summary>
public static class NightSpan
{
    /// <summary>
    /// Whether the span from <paramref name="activateTime"/> up to (not including) <paramref name="deactivateTime"/>
    /// holds <paramref name="time"/>; a span whose start is later than its end runs across midnight. Null when the two
    /// are equal: such a span changes nothing.
    /// </summary>
    public static bool? IsOn(float activateTime, float deactivateTime, float time)
    {
        if (activateTime < deactivateTime) return activateTime <= time && time < deactivateTime;
        if (activateTime > deactivateTime) return time >= activateTime || time < deactivateTime;
        return null;
    }

    /// <summary>The time of day in hours (hour + minute / 60) from the local clock.</summary>
    public static float TimeOfDay()
    {
        DateTime now = Ambient.Clock.Now;
        return now.Hour + now.Minute / 60f;
    }
}
