namespace Zumlets.Overworld;

/// <summary>Where event scripts find the services that others provide; unset ones do nothing, with a log line where a record needed them.</summary>
public static class EventSeams
{
    /// <summary>The walk runner; null: <see cref="EventWalk.Default"/>, which walks objects that carry an <see cref="IWalkingBody"/>.</summary>
    public static IEventWalker? walker { get; set; }

    /// <summary>The music player; null: silence, the waits for a jingle's length kept.</summary>
    public static IEventMusic? music { get; set; }
}
