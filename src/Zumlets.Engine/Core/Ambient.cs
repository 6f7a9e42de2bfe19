namespace Zumlets.Engine.Core;

/// <summary>
/// The services game rules reach without being handed them: the random source, the local clock
/// and the debug log. The host sets them at start; tests replace them (game tests run one at a time).
/// </summary>
public static class Ambient
{
    public static IRandom Random { get; set; } = SeededRandom.FromEntropy();

    public static ILocalClock Clock { get; set; } = new SystemClock();

    public static DebugLog Log { get; set; } = new();

    /// <summary>Puts fresh services in place: a seeded random, a fixed or system clock and an empty log.</summary>
    public static void Reset(IRandom? random = null, ILocalClock? clock = null)
    {
        Random = random ?? new SeededRandom(1);
        Clock = clock ?? new SystemClock();
        Log = new DebugLog();
    }
}
