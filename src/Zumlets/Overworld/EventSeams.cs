namespace Zumlets.Overworld;

/// <summary>Where event scripts find the services that others provide; unset ones do nothing, with a log line where a record needed them.</summary>
public static class EventSeams
{
    /// <summary>The walk runner; null: walk records are skipped with a log line.</summary>
    public static IEventWalker? walker { get; set; }

    /// <summary>The music player; null: silence, the waits for a jingle's length kept.</summary>
    public static IEventMusic? music { get; set; }
}
