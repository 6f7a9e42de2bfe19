using System.Globalization;
using Zumlets.Engine.Core;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Data;

/// <summary>The three ways a zumlet comes into being, and the rules they share.</summary>
public partial class Zumlet
{
    /// <summary>Map name recorded when the zumlet is not made on a map (the title scene, tests).</summary>
    public const string UnknownMetMap = "Somewhere";

    private const int RareValueLimit = 65536;
    private const int ShinyBelow = 16;
    private const int ZumpoxAtMost = 18;
    private const int IDnoLimit = 65536;
    private const int IVLimit = 32;

    /// <summary>
    /// The full form, for a zumlet whose every value is given (event gifts, the starting file).
    /// <paramref name="moveset"/> and <paramref name="PPups"/> have four entries each.
    /// Random draws, in order: the gender (for CALCULATE), the rarity, the trainer number
    /// (when the trainer is not the player) and the ability (only when out of range).
    /// </summary>
    public Zumlet(int zumletID, string? nickname, Gender gender, int level, bool isShiny, string? caughtBall, string? heldItem, string? OT,
        int IV_HP, int IV_ATK, int IV_DEF, int IV_SPA, int IV_SPD, int IV_SPE,
        int EV_HP, int EV_ATK, int EV_DEF, int EV_SPA, int EV_SPD, int EV_SPE,
        string? nature, int ability, string?[] moveset, int[] PPups)
    {
        this.zumletID = zumletID;
        ZumletData? row = species();
        this.nickname = nickname;
        form = 0;
        this.gender = resolveGender(gender, row);
        this.level = level;
        setExperienceForLevel(row);
        friendship = row?.getBaseFriendship() ?? 0;
        this.isShiny = isShiny;

        if (isShiny)
        {
            rareValue = Ambient.Random.Range(0, ShinyBelow);
        }
        else
        {
            rareValue = Ambient.Random.Range(ShinyBelow, RareValueLimit);
            zumpox = rareValue <= ZumpoxAtMost;
        }

        status = Status.NONE;
        sleepTurns = 0;
        this.caughtBall = caughtBall;
        this.heldItem = heldItem;
        setOriginalTrainer(OT);
        setMetData(level);

        this.IV_HP = IV_HP; this.IV_ATK = IV_ATK; this.IV_DEF = IV_DEF; this.IV_SPA = IV_SPA; this.IV_SPD = IV_SPD; this.IV_SPE = IV_SPE;
        this.EV_HP = EV_HP; this.EV_ATK = EV_ATK; this.EV_DEF = EV_DEF; this.EV_SPA = EV_SPA; this.EV_SPD = EV_SPD; this.EV_SPE = EV_SPE;
        this.nature = nature;
        calculateStats();
        currentHP = HP;

        this.ability = resolveAbility(ability, "full");
        this.moveset = fourSlots(moveset, "moveset");
        moveHistory = (string?[])this.moveset.Clone();
        this.PPups = fourCounts(PPups, "PPups");
        fillPP();
        packMoveset();
    }

    /// <summary>
    /// The random form (trainer parties, wild encounters, the starting file). <paramref name="caughtBall"/>,
    /// <paramref name="heldItem"/> and <paramref name="OT"/> may be null; an empty trainer means the player.
    /// An <paramref name="ability"/> outside 0 to 2 (wild encounters pass -1) draws 0 or 1.
    /// Random draws, in order: the gender (for CALCULATE on a gendered species), the rarity, the trainer
    /// number (when the trainer is not the player), the six IVs from HP to SPE, the nature, the ability.
    /// </summary>
    public Zumlet(int zumletID, Gender gender, int level, string? caughtBall, string? heldItem, string? OT, int ability)
    {
        this.zumletID = zumletID;
        ZumletData? row = species();
        form = 0;
        this.gender = resolveGender(gender, row);
        this.level = level;
        setExperienceForLevel(row);
        friendship = row?.getBaseFriendship() ?? 0;

        rareValue = Ambient.Random.Range(0, RareValueLimit);
        isShiny = rareValue < ShinyBelow;
        zumpox = !isShiny && rareValue <= ZumpoxAtMost;

        status = Status.NONE;
        sleepTurns = 0;
        this.caughtBall = caughtBall;
        this.heldItem = heldItem;
        setMetData(level);
        setOriginalTrainer(OT);

        IV_HP = Ambient.Random.Range(0, IVLimit);
        IV_ATK = Ambient.Random.Range(0, IVLimit);
        IV_DEF = Ambient.Random.Range(0, IVLimit);
        IV_SPA = Ambient.Random.Range(0, IVLimit);
        IV_SPD = Ambient.Random.Range(0, IVLimit);
        IV_SPE = Ambient.Random.Range(0, IVLimit);

        nature = NatureDatabase.getRandomNature()?.getName();
        calculateStats();
        currentHP = HP;

        this.ability = isAbilitySlot(ability) ? ability : Ambient.Random.Range(0, 2);

        moveset = fourSlots(row?.GenerateMoveset(level), "generated moveset");
        moveHistory = (string?[])moveset.Clone();
        PPups = new int[4];
        fillPP();
        packMoveset();
    }

    /// <summary>
    /// The capture copy the battle makes when the player catches <paramref name="zumlet"/>: the player becomes
    /// the original trainer, met here and now at the current level; damage and status stay, PP is refilled.
    /// The source is not changed and shares no array with the copy.
    /// </summary>
    public Zumlet(Zumlet zumlet, string? nickname, string? caughtBall)
    {
        this.nickname = nickname;
        form = 0;
        zumletID = zumlet.zumletID;
        gender = zumlet.gender;
        level = zumlet.level;
        exp = zumlet.exp;
        nextLevelExp = zumlet.nextLevelExp;
        friendship = zumlet.friendship;
        isShiny = zumlet.isShiny;
        rareValue = zumlet.rareValue;
        zumpox = zumlet.zumpox;
        status = zumlet.status;
        sleepTurns = zumlet.sleepTurns;
        this.caughtBall = caughtBall;
        heldItem = zumlet.heldItem;

        SaveData? save = currentSaveOrLog();
        OT = save?.playerName;
        IDno = save?.playerID ?? 0;
        setMetData(zumlet.level);

        IV_HP = zumlet.IV_HP; IV_ATK = zumlet.IV_ATK; IV_DEF = zumlet.IV_DEF; IV_SPA = zumlet.IV_SPA; IV_SPD = zumlet.IV_SPD; IV_SPE = zumlet.IV_SPE;
        EV_HP = zumlet.EV_HP; EV_ATK = zumlet.EV_ATK; EV_DEF = zumlet.EV_DEF; EV_SPA = zumlet.EV_SPA; EV_SPD = zumlet.EV_SPD; EV_SPE = zumlet.EV_SPE;
        nature = zumlet.nature;
        calculateStats();
        currentHP = zumlet.currentHP;

        ability = zumlet.ability;
        moveset = (string?[])zumlet.moveset.Clone();
        moveHistory = (string?[])zumlet.moveHistory.Clone();
        PPups = (int[])zumlet.PPups.Clone();
        fillPP();
        packMoveset();
    }

    /// <summary>
    /// The gender a constructor stores: CALCULATE draws it from the species' male percentage (below 0 means
    /// genderless, with no draw); any other value is kept as passed.
    /// </summary>
    internal static Gender drawGender(Gender requested, float maleRatio)
    {
        if (requested != Gender.CALCULATE) return requested;
        if (maleRatio < 0) return Gender.NONE;
        float roll = Ambient.Random.Range(0f, 100f);
        return roll <= maleRatio ? Gender.MALE : Gender.FEMALE;
    }

    /// <summary>Maximum PP of a slot: floor((PP ups x 0.2 + 1) x the move's PP), formed in single precision.</summary>
    internal static int maxPPFor(string? move, int ppUps)
    {
        MoveData? row = MoveDatabase.getMove(move);
        if (row is null)
        {
            Ambient.Log.Warning($"Zumlet: move \"{move}\" is not in the move table; its slot gets no PP");
            return 0;
        }
        float product = (ppUps * 0.2f + 1f) * row.getPP();
        return (int)MathF.Floor(product);
    }

    private static bool isAbilitySlot(int ability) => ability is >= 0 and <= 2;

    private static Gender resolveGender(Gender requested, ZumletData? row)
    {
        if (requested == Gender.CALCULATE && row is null) return Gender.NONE;
        return drawGender(requested, row?.getMaleRatio() ?? -1f);
    }

    private static int resolveAbility(int ability, string form)
    {
        if (isAbilitySlot(ability)) return ability;
        int drawn = Ambient.Random.Range(0, 2);
        Ambient.Log.Warning($"Zumlet: ability slot {ability} given to the {form} constructor is not 0 to 2; drew slot {drawn}");
        return drawn;
    }

    private static SaveData? currentSaveOrLog()
    {
        SaveData? save = SaveData.currentSave;
        if (save is null) Ambient.Log.Warning("Zumlet: no current save; the original trainer stays unnamed");
        return save;
    }

    /// <summary>Copies up to four names into a fresh four-slot array, logging a wrong length.</summary>
    private static string?[] fourSlots(string?[]? given, string what)
    {
        var slots = new string?[4];
        if (given is null || given.Length != 4) Ambient.Log.Warning($"Zumlet: {what} has {given?.Length ?? 0} entries instead of 4");
        if (given is not null) Array.Copy(given, slots, Math.Min(4, given.Length));
        return slots;
    }

    private static int[] fourCounts(int[]? given, string what)
    {
        var counts = new int[4];
        if (given is null || given.Length != 4) Ambient.Log.Warning($"Zumlet: {what} has {given?.Length ?? 0} entries instead of 4");
        if (given is not null) Array.Copy(given, counts, Math.Min(4, given.Length));
        return counts;
    }

    /// <summary>New maximum and current PP for every filled slot from its move and PP ups; empty slots get 0.</summary>
    private void fillPP()
    {
        maxPP = new int[4];
        PP = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (string.IsNullOrEmpty(moveset[i])) continue;
            maxPP[i] = maxPPFor(moveset[i], PPups[i]);
            PP[i] = maxPP[i];
        }
    }

    private void setExperienceForLevel(ZumletData? row)
    {
        if (row is null) return;
        exp = ZumletDatabase.getLevelExp(row.getLevelingRate(), level);
        nextLevelExp = ZumletDatabase.getLevelExp(row.getLevelingRate(), level + 1);
    }

    /// <summary>
    /// An empty trainer name means the player. The player's own zumlets carry the player's number;
    /// anybody else's get a random one.
    /// </summary>
    private void setOriginalTrainer(string? trainer)
    {
        SaveData? save = currentSaveOrLog();
        OT = string.IsNullOrEmpty(trainer) ? save?.playerName : trainer;
        IDno = string.Equals(OT, save?.playerName, StringComparison.Ordinal)
            ? save?.playerID ?? 0
            : Ambient.Random.Range(0, IDnoLimit);
    }

    /// <summary>Met level, today's local date as day/month/year, and the map the player stands on.</summary>
    private void setMetData(int levelMet)
    {
        metLevel = levelMet;
        DateTime today = Ambient.Clock.Now;
        metDate = string.Create(CultureInfo.InvariantCulture, $"{today.Day}/{today.Month}/{today.Year}");
        PlayerMovement? player = PlayerMovement.player;
        MapSettings? settings = Engine.Scenes.Component.Alive(player) ? player!.accessedMapSettings : null;
        metMap = settings is null ? UnknownMetMap : settings.mapName;
    }
}
