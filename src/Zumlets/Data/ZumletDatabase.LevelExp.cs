namespace Zumlets.Data;

/// <summary>
/// The six growth curves: for each level 1 to 100 the total experience a zumlet holds when it reaches it.
/// The curves are worked out once from their rules, in exact integer arithmetic with divisions rounded down.
/// </summary>
public static partial class ZumletDatabase
{
    /// <summary>Number of levels a curve covers; entry k holds the total at level k + 1.</summary>
    internal const int MaxLevel = 100;

    internal static readonly int[] expTableErratic = BuildTable(ErraticRule);
    internal static readonly int[] expTableFast = BuildTable(n => 4 * n * n * n / 5);
    internal static readonly int[] expTableMediumFast = BuildTable(n => n * n * n);
    internal static readonly int[] expTableMediumSlow = BuildTable(n => 6 * n * n * n / 5 - 15 * n * n + 100 * n - 140);
    internal static readonly int[] expTableSlow = BuildTable(n => 5 * n * n * n / 4);
    internal static readonly int[] expTableFluctuating = BuildTable(FluctuatingRule);

    /// <summary>
    /// The total experience at <paramref name="currentLevel"/> on the curve of <paramref name="levelingRate"/>.
    /// Levels above 100 read level 100 and levels below 1 read level 1; a rate outside the six gives 0.
    /// One array read, no allocation: screens call this on every redraw of an experience bar.
    /// </summary>
    public static int getLevelExp(ZumletData.LevelingRate levelingRate, int currentLevel)
    {
        int[]? table = levelingRate switch
        {
            ZumletData.LevelingRate.ERRATIC => expTableErratic,
            ZumletData.LevelingRate.FAST => expTableFast,
            ZumletData.LevelingRate.MEDIUMFAST => expTableMediumFast,
            ZumletData.LevelingRate.MEDIUMSLOW => expTableMediumSlow,
            ZumletData.LevelingRate.SLOW => expTableSlow,
            ZumletData.LevelingRate.FLUCTUATING => expTableFluctuating,
            _ => null,
        };
        if (table is null) return 0;
        int level = Math.Clamp(currentLevel, 1, MaxLevel);
        return table[level - 1];
    }

    /// <summary>Fills a curve from its rule; every curve starts at 0 experience on level 1.</summary>
    private static int[] BuildTable(Func<long, long> rule)
    {
        var table = new int[MaxLevel];
        for (int n = 2; n <= MaxLevel; n++) table[n - 1] = checked((int)rule(n));
        return table;
    }

    private static long ErraticRule(long n)
    {
        // The one hand-set entry of the erratic curve: level 48 sits 90 points above its rule.
        if (n == 48) return 115_105;
        long cube = n * n * n;
        if (n <= 50) return cube * (100 - n) / 50;
        if (n <= 68) return cube * (150 - n) / 100;
        if (n <= 98) return cube * ((1911 - 10 * n) / 3) / 500;
        return cube * (160 - n) / 100;
    }

    private static long FluctuatingRule(long n)
    {
        long cube = n * n * n;
        if (n <= 15) return cube * ((n + 1) / 3 + 24) / 50;
        if (n <= 36) return cube * (n + 14) / 50;
        return cube * (n / 2 + 32) / 50;
    }
}
