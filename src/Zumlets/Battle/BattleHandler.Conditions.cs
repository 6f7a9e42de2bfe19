namespace Zumlets.Battle;

/// <summary>
/// Volatile, side and field conditions. Switch-in resets the per-position ones and no battle rule changes
/// any of them yet; they are kept so the state has the same shape as the rules that will use them.
/// </summary>
public partial class BattleHandler
{
    public enum WeatherEffect { NONE = 0, RAIN = 1, SUN = 2, SAND = 3, HAIL = 4, HEAVYRAIN = 5, HEAVYSUN = 6, STRONGWINDS = 7 }

    public enum TerrainEffect { NONE = 0, ELECTRIC = 1, GRASSY = 2, MISTY = 3 }

    public bool[] confused = new bool[PositionCount];
    public bool[] flinched = new bool[PositionCount];
    public bool[] trapped = new bool[PositionCount];
    public bool[] charging = new bool[PositionCount];
    public bool[] recharging = new bool[PositionCount];
    public bool[] protect = new bool[PositionCount];
    public bool[] destinyBond = new bool[PositionCount];
    public bool[] minimized = new bool[PositionCount];
    public bool[] defenseCurled = new bool[PositionCount];
    public int[] statusEffectTurns = new int[PositionCount];
    public int[] lockedTurns = new int[PositionCount];
    public int[] partTrappedTurns = new int[PositionCount];
    public int[] infatuatedBy = [-1, -1, -1, -1, -1, -1];
    public int[] seededBy = [-1, -1, -1, -1, -1, -1];
    public string?[] previousMove = new string?[PositionCount];

    /// <summary>Side conditions, index 0 the player's side and 1 the foe's.</summary>
    public int[] reflectTurns = new int[2];
    public int[] lightScreenTurns = new int[2];
    public int[] tailwindTurns = new int[2];
    public int[] spikesLayers = new int[2];
    public int[] toxicSpikesLayers = new int[2];
    public bool[] stealthRocks = new bool[2];
    public bool[] stickyWeb = new bool[2];

    public WeatherEffect weather;
    public int weatherTurns;
    public TerrainEffect terrain;
    public int terrainTurns;
    public int gravityTurns;

    private void resetVolatileConditions(int position)
    {
        confused[position] = false;
        flinched[position] = false;
        trapped[position] = false;
        charging[position] = false;
        recharging[position] = false;
        protect[position] = false;
        destinyBond[position] = false;
        minimized[position] = false;
        defenseCurled[position] = false;
        statusEffectTurns[position] = 0;
        lockedTurns[position] = 0;
        partTrappedTurns[position] = 0;
        infatuatedBy[position] = -1;
        seededBy[position] = -1;
    }
}
