namespace Zumlets.Overworld;

/// <summary>The bands of the device clock, with t = hour + minute / 60.</summary>
public static class TimeBands
{
    /// <summary>The band that picks wild encounters and the map's night music.</summary>
    public enum Band { Morning, Day, Night }

    /// <summary>t of a clock time: hour + minute / 60 (seconds do not count).</summary>
    public static float HourOf(DateTime now) => now.Hour + now.Minute / 60f;

    /// <summary>Night when t ≥ 20 or t &lt; 3.5; morning when 3.5 ≤ t &lt; 10; day when 10 ≤ t &lt; 20.</summary>
    public static Band Of(DateTime now)
    {
        float t = HourOf(now);
        if (t >= 20f || t < 3.5f) return Band.Night;
        return t < 10f ? Band.Morning : Band.Day;
    }

    /// <summary>Evening (17.5 ≤ t &lt; 20) exists for battle backgrounds only.</summary>
    public static bool IsEvening(DateTime now) => Of(now) != Band.Night && HourOf(now) >= 17.5f;
}
