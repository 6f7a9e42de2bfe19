using Zumlets.Engine.Rendering;

namespace Zumlets.Overworld;

/// <summary>The sky's colour for each hour of the day, and the blend across an hour by whole minutes.</summary>
public static class SkyTable
{
    private static readonly Color Night = new(0.14f, 0.2f, 0.47f);
    private static readonly Color Dawn = new(0.47f, 0.51f, 0.86f);
    private static readonly Color Morning = new(0.63f, 0.75f, 1f);
    private static readonly Color Day = new(1f, 1f, 1f);
    private static readonly Color Sunset = new(0.94f, 0.67f, 0.43f);
    private static readonly Color Dusk = new(0.24f, 0.31f, 0.67f);

    /// <summary>A fresh copy of the 24 hourly colours, index = hour of the day.</summary>
    public static Color[] Hourly() =>
    [
        Night, Night, Night, Night,
        Dawn, Dawn,
        Morning, Morning, Morning, Morning,
        Day, Day, Day, Day, Day, Day, Day, Day,
        Sunset, Sunset,
        Dawn,
        Dusk, Dusk,
        Night,
    ];

    /// <summary>
    /// The colour at <paramref name="hour"/>:<paramref name="minute"/>: the hour's colour moved toward the next hour's
    /// (hour 0's after 23) by minute / 60. Alpha is 1.
    /// </summary>
    public static Color Blend(Color[] sky, int hour, int minute)
    {
        Color current = sky[hour], next = sky[hour == 23 ? 0 : hour + 1];
        return new Color(Step(current.r, next.r, minute), Step(current.g, next.g, minute), Step(current.b, next.b, minute), 1f);
    }

    private static float Step(float current, float next, int minute) => current - (current - next) / 60f * minute;
}
