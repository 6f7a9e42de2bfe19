namespace Zumlets.Data;

/// <summary>Experience and level-ups.</summary>
public partial class Zumlet
{
    /// <summary>The last level; a zumlet there gains no more experience.</summary>
    public const int MaxLevel = 100;

    /// <summary>
    /// Adds experience and takes every level it reaches in one go, recomputing the stats at each;
    /// the rest stays in <c>exp</c>. A level-up brings a fainted zumlet back when it leaves HP above 0.
    /// Callers teach the moves of each new level themselves.
    /// </summary>
    public void addExp(int expAdded)
    {
        if (level >= MaxLevel) return;
        ZumletData? row = species();
        if (row is null) return;
        exp += expAdded;
        while (level < MaxLevel && exp >= nextLevelExp)
        {
            level++;
            nextLevelExp = ZumletDatabase.getLevelExp(row.getLevelingRate(), level + 1);
            calculateStats();
            if (currentHP > 0 && status == Status.FAINTED) status = Status.NONE;
        }
    }
}
