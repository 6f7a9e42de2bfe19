namespace Zumlets.Engine.Core;

/// <summary>
/// The services game rules reach without being handed them: the random source, the local clock
/// and the debug log. The host sets them at start; tests replace them. Each is one per flow of execution
/// (<see cref="CurrentSlot{T}"/>), like the host's current services.
/// </summary>
public static class Ambient
{
    public static IRandom Random { get => random.Value; set => random.Value = value; }

    public static ILocalClock Clock { get => clock.Value; set => clock.Value = value; }

    public static DebugLog Log { get => log.Value; set => log.Value = value; }

    private static readonly CurrentSlot<IRandom> random = new(static () => SeededRandom.FromEntropy());
    private static readonly CurrentSlot<ILocalClock> clock = new(static () => new SystemClock());
    private static readonly CurrentSlot<DebugLog> log = new(static () => new DebugLog());

    /// <summary>Puts fresh services in place: a seeded random, a fixed or system clock and an empty log.</summary>
    public static void Reset(IRandom? random = null, ILocalClock? clock = null)
    {
        Random = random ?? new SeededRandom(1);
        Clock = clock ?? new SystemClock();
        Log = new DebugLog();
    }
}
