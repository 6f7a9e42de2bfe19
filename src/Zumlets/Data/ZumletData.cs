using System.Globalization;
using System.Text;

namespace Zumlets.Data;

/// <summary>
/// One species of the species table. Every field is set by the constructor and never changes;
/// getters hand out the shared arrays, which callers only read.
/// </summary>
public sealed class ZumletData
{
    public enum Type
    {
        NONE = 0, NORMAL = 1, FIGHTING = 2, FLYING = 3, POISON = 4, GROUND = 5, ROCK = 6, BUG = 7, GHOST = 8,
        STEEL = 9, FIRE = 10, WATER = 11, GRASS = 12, ELECTRIC = 13, PSYCHIC = 14, ICE = 15, DRAGON = 16, DARK = 17, FAIRY = 18,
    }

    public enum EggGroup
    {
        NONE = 0, MONSTER = 1, WATER1 = 2, BUG = 3, FLYING = 4, FIELD = 5, FAIRY = 6, GRASS = 7, HUMANLIKE = 8,
        WATER3 = 9, MINERAL = 10, AMORPHOUS = 11, WATER2 = 12, SHIFTER = 13, DRAGON = 14, UNDISCOVERED = 15,
    }

    public enum LevelingRate { ERRATIC = 0, FAST = 1, MEDIUMFAST = 2, MEDIUMSLOW = 3, SLOW = 4, FLUCTUATING = 5 }

    public enum ZumlogColor { RED = 0, BLUE = 1, YELLOW = 2, GREEN = 3, BLACK = 4, BROWN = 5, PURPLE = 6, GRAY = 7, WHITE = 8, PINK = 9 }

    // Columns no game rule reads; the table lint checks them, nothing else sees them.
    internal string? Ability1ForLint => ability1;
    internal string? Ability2ForLint => ability2;
    internal string? HiddenAbilityForLint => hiddenAbility;
    internal EggGroup EggGroup1ForLint => eggGroup1;
    internal EggGroup EggGroup2ForLint => eggGroup2;
    internal int HatchTimeForLint => hatchTime;
    internal float HeightForLint => height;
    internal float WeightForLint => weight;
    internal int[] EvYieldForLint => [evYieldHP, evYieldATK, evYieldDEF, evYieldSPA, evYieldSPD, evYieldSPE];
    internal ZumlogColor ZumlogColorForLint => zumlogColor;
    internal string CategoryTextForLint => species;
    internal string EntryTextForLint => zumlogEntry;

    private readonly int ID;
    private readonly string name;
    private readonly Type type1;
    private readonly Type type2;
    private readonly string ability1;
    private readonly string? ability2;
    private readonly string? hiddenAbility;
    private readonly float maleRatio;
    private readonly int catchRate;
    private readonly EggGroup eggGroup1;
    private readonly EggGroup eggGroup2;
    private readonly int hatchTime;
    private readonly float height;
    private readonly float weight;
    private readonly int baseExpYield;
    private readonly LevelingRate levelingRate;
    private readonly int evYieldHP;
    private readonly int evYieldATK;
    private readonly int evYieldDEF;
    private readonly int evYieldSPA;
    private readonly int evYieldSPD;
    private readonly int evYieldSPE;
    private readonly ZumlogColor zumlogColor;
    private readonly int baseFriendship;
    private readonly string species;
    private readonly string zumlogEntry;
    private readonly int baseStatsHP;
    private readonly int baseStatsATK;
    private readonly int baseStatsDEF;
    private readonly int baseStatsSPA;
    private readonly int baseStatsSPD;
    private readonly int baseStatsSPE;
    private readonly float luminance;
    private readonly LightColor lightColor;
    private readonly int[] movesetLevels;
    private readonly string[] movesetMoves;
    private readonly string[] tmList;
    private readonly int[] evolutionID;
    private readonly string[] evolutionRequirements;

    /// <summary>Stores each argument in the field of the same name; the arrays are kept by reference.</summary>
    public ZumletData(int ID, string name, Type type1, Type type2, string ability1, string? ability2, string? hiddenAbility,
        float maleRatio, int catchRate, EggGroup eggGroup1, EggGroup eggGroup2, int hatchTime, float height, float weight,
        int baseExpYield, LevelingRate levelingRate, int evYieldHP, int evYieldATK, int evYieldDEF, int evYieldSPA,
        int evYieldSPD, int evYieldSPE, ZumlogColor zumlogColor, int baseFriendship, string species, string zumlogEntry,
        int baseStatsHP, int baseStatsATK, int baseStatsDEF, int baseStatsSPA, int baseStatsSPD, int baseStatsSPE,
        float luminance, LightColor lightColor, int[] movesetLevels, string[] movesetMoves, string[] tmList,
        int[] evolutionID, string[] evolutionRequirements)
    {
        this.ID = ID;
        this.name = name;
        this.type1 = type1;
        this.type2 = type2;
        this.ability1 = ability1;
        this.ability2 = ability2;
        this.hiddenAbility = hiddenAbility;
        this.maleRatio = maleRatio;
        this.catchRate = catchRate;
        this.eggGroup1 = eggGroup1;
        this.eggGroup2 = eggGroup2;
        this.hatchTime = hatchTime;
        this.height = height;
        this.weight = weight;
        this.baseExpYield = baseExpYield;
        this.levelingRate = levelingRate;
        this.evYieldHP = evYieldHP;
        this.evYieldATK = evYieldATK;
        this.evYieldDEF = evYieldDEF;
        this.evYieldSPA = evYieldSPA;
        this.evYieldSPD = evYieldSPD;
        this.evYieldSPE = evYieldSPE;
        this.zumlogColor = zumlogColor;
        this.baseFriendship = baseFriendship;
        this.species = species;
        this.zumlogEntry = zumlogEntry;
        this.baseStatsHP = baseStatsHP;
        this.baseStatsATK = baseStatsATK;
        this.baseStatsDEF = baseStatsDEF;
        this.baseStatsSPA = baseStatsSPA;
        this.baseStatsSPD = baseStatsSPD;
        this.baseStatsSPE = baseStatsSPE;
        this.luminance = luminance;
        this.lightColor = lightColor;
        this.movesetLevels = movesetLevels;
        this.movesetMoves = movesetMoves;
        this.tmList = tmList;
        this.evolutionID = evolutionID;
        this.evolutionRequirements = evolutionRequirements;
    }

    public int getID() => ID;

    public string getName() => name;

    public float getMaleRatio() => maleRatio;

    public Type getType1() => type1;

    public Type getType2() => type2;

    public int getBaseFriendship() => baseFriendship;

    public int getBaseExpYield() => baseExpYield;

    public float getLuminance() => luminance;

    public LightColor getLightColor() => lightColor;

    public int[] getMovesetLevels() => movesetLevels;

    public string[] getMovesetMoves() => movesetMoves;

    public string[] getTmList() => tmList;

    public int[] getEvolutions() => evolutionID;

    public string[] getEvolutionRequirements() => evolutionRequirements;

    public LevelingRate getLevelingRate() => levelingRate;

    public int getCatchRate() => catchRate;

    /// <summary>The ability of a zumlet's ability slot: 0 first, 1 second, 2 hidden; 1 and 2 fall back to the first; other slots give null.</summary>
    public string? getAbility(int ability) => ability switch
    {
        0 => ability1,
        1 => ability2 ?? ability1,
        2 => hiddenAbility ?? ability1,
        _ => null,
    };

    /// <summary>A new array of the six base stats: HP, ATK, DEF, SPA, SPD, SPE.</summary>
    public int[] getBaseStats() => [baseStatsHP, baseStatsATK, baseStatsDEF, baseStatsSPA, baseStatsSPD, baseStatsSPE];

    public bool hasLight() => luminance > 0f;

    /// <summary>
    /// The moves a zumlet of this species knows when created at <paramref name="level"/>: the four latest
    /// distinct learn-set moves at or below the level, oldest first, packed to the front, null where empty.
    /// A move listed twice (a level-1 move learned again later) counts once, at its latest place, so it
    /// never fills two slots.
    /// </summary>
    public string?[] GenerateMoveset(int level)
    {
        var result = new string?[4];
        int last = movesetLevels.Length - 1;
        while (last >= 0 && movesetLevels[last] > level) last--;

        // Walk back from the latest learnable entry, keeping each move the first time it is met.
        var picked = new string[4];
        int count = 0;
        for (int i = last; i >= 0 && count < 4; i--)
        {
            string move = movesetMoves[i];
            if (string.IsNullOrEmpty(move) || Array.IndexOf(picked, move, 0, count) >= 0) continue;
            picked[count++] = move;
        }
        for (int slot = 0; slot < count; slot++)
            result[slot] = picked[count - 1 - slot];
        return result;
    }

    /// <summary>Number, name, both types, the first ability, the second when set and the hidden one, each followed by ", ".</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(ID.ToString(CultureInfo.InvariantCulture)).Append(", ").Append(name).Append(", ")
            .Append(type1).Append(", ").Append(type2).Append(", ")
            .Append(ability1).Append(", ");
        if (ability2 != null) text.Append(ability2).Append(", ");
        text.Append(hiddenAbility).Append(", ");
        return text.ToString();
    }
}
