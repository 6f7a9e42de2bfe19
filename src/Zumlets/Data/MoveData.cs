/*
 * Holds the battle and contest values of one move and answers questions about its effects. The
 * shorter constructors pass fixed or derived defaults down to the longest one, which alone assigns
 * the fields. moveEffects and moveParameters are one list of pairs split over two arrays, so index
 * i of one belongs to index i of the other, and getMoveParameter relies on that. Values are not
 * validated here; MoveTableLoader reports faults and picks fallbacks before it constructs a move.
 */
namespace Zumlets.Data;

/// <summary>One move of the move table. Fields are set by a constructor and never change.</summary>
public sealed class MoveData
{
    /// <summary>
    /// RowReader.AsEnum matches table text to these member names, case included, so renaming a
    /// member makes rows that still use the old name fall back to PHYSICAL with a complaint.
    /// </summary>
    public enum Category { PHYSICAL = 0, SPECIAL = 1, STATUS = 2 }

    public enum Target
    {
        SELF = 0, ADJACENT = 1, ANY = 2, ADJACENTALLY = 3, ADJACENTOPPONENT = 4, ADJACENTALLYSELF = 5,
        ALL = 6, ALLADJACENT = 7, ALLADJACENTOPPONENT = 8, ALLOPPONENT = 9, ALLALLY = 10,
    }

    public enum Contest { COOL = 0, BEAUTIFUL = 1, CUTE = 2, CLEVER = 3, TOUGH = 4 }

    /// <summary>
    /// The numbers must stay at 0 or above: the loader uses -1 as the fallback for an unreadable
    /// effect name and drops each pair whose effect is negative.
    /// </summary>
    public enum Effect
    {
        Chance = 0, Unique = 1, Sound = 2, Punch = 3, Powder = 4, Gender = 5, Burn = 6, Freeze = 7, Paralyze = 8,
        Poison = 9, Sleep = 10, Toxic = 11, Flinch = 12, ATK = 13, DEF = 14, SPA = 15, SPD = 16, SPE = 17, ACC = 18,
        EVA = 19, ATKself = 20, DEFself = 21, SPAself = 22, SPDself = 23, SPEself = 24, ACCself = 25, EVAself = 26,
        xHits = 27, Heal = 28, HPDrain = 29, SetDamage = 30, Critical = 31, Recoil = 32, RecoilMax = 33,
    }

    private readonly string name;
    private readonly ZumletData.Type type;
    private readonly Category category;
    private readonly int power;
    private readonly float accuracy;
    private readonly int PP;
    private readonly Target target;
    private readonly int priority;
    private readonly bool contact;
    private readonly bool protectable;
    private readonly bool magicCoatable;
    private readonly bool snatchable;
    private readonly Effect[] moveEffects;
    private readonly float[] moveParameters;
    private readonly Contest contest;
    private readonly int appeal;
    private readonly int jamming;
    private readonly string description;
    private readonly string? fieldEffect;

    /// <summary>Short form: aims at one adjacent foe, priority 0, contact when physical, reflectable when status, no effects.</summary>
    public MoveData(string name, ZumletData.Type type, Category category, int power, float accuracy, int PP,
        Contest contest, int appeal, int jamming, string description)
        : this(name, type, category, power, accuracy, PP, contest, appeal, jamming, description, null)
    {
    }

    /// <summary>Short form with the field effect the move enables outside battle.</summary>
    public MoveData(string name, ZumletData.Type type, Category category, int power, float accuracy, int PP,
        Contest contest, int appeal, int jamming, string description, string? fieldEffect)
        : this(name, type, category, power, accuracy, PP, Target.ADJACENT, 0, category == Category.PHYSICAL, true,
            category == Category.STATUS, false, [], [], contest, appeal, jamming, description, fieldEffect)
    {
    }

    /// <summary>Full form; the two arrays are stored by reference.</summary>
    public MoveData(string name, ZumletData.Type type, Category category, int power, float accuracy, int PP,
        Target target, int priority, bool contact, bool protectable, bool magicCoatable, bool snatchable,
        Effect[] moveEffects, float[] moveParameters, Contest contest, int appeal, int jamming, string description)
        : this(name, type, category, power, accuracy, PP, target, priority, contact, protectable, magicCoatable,
            snatchable, moveEffects, moveParameters, contest, appeal, jamming, description, null)
    {
    }

    /// <summary>Full form with the field effect.</summary>
    public MoveData(string name, ZumletData.Type type, Category category, int power, float accuracy, int PP,
        Target target, int priority, bool contact, bool protectable, bool magicCoatable, bool snatchable,
        Effect[] moveEffects, float[] moveParameters, Contest contest, int appeal, int jamming, string description,
        string? fieldEffect)
    {
        this.name = name;
        this.type = type;
        this.category = category;
        this.power = power;
        this.accuracy = accuracy;
        this.PP = PP;
        this.target = target;
        this.priority = priority;
        this.contact = contact;
        this.protectable = protectable;
        this.magicCoatable = magicCoatable;
        this.snatchable = snatchable;
        // No copy is made, so a caller that later changes its array changes this move too; the
        // table loader hands over newly built arrays.
        this.moveEffects = moveEffects;
        this.moveParameters = moveParameters;
        this.contest = contest;
        this.appeal = appeal;
        this.jamming = jamming;
        this.description = description;
        this.fieldEffect = fieldEffect;
    }

    /// <summary>
    /// MoveDatabase.getMove returns the first move whose name matches, so a later row with the same
    /// name cannot be reached through it.
    /// </summary>
    public string getName() => name;

    public ZumletData.Type getType() => type;

    public Category getCategory() => category;

    public int getPower() => power;

    public float getAccuracy() => accuracy;

    public int getPP() => PP;

    public Target getTarget() => target;

    public int getPriority() => priority;

    public bool getContact() => contact;

    public bool getProtectable() => protectable;

    public bool getMagicCoatable() => magicCoatable;

    public bool getSnatchable() => snatchable;

    /// <summary>
    /// Returns the stored array itself. MoveDatabase hands out the same move objects until it is
    /// unloaded, so writing to the array would change the move for later callers.
    /// </summary>
    public Effect[] getMoveEffects() => moveEffects;

    public float[] getMoveParameters() => moveParameters;

    public Contest getContest() => contest;

    public int getAppeal() => appeal;

    public int getJamming() => jamming;

    public string getDescription() => description;

    public string? getFieldEffect() => fieldEffect;

    /// <summary>
    /// Looks at moveEffects alone, so it is true even for an effect that has no parameter at its
    /// index.
    /// </summary>
    public bool hasMoveEffect(Effect effect) => Array.IndexOf(moveEffects, effect) >= 0;

    /// <summary>The parameter paired with the first occurrence of <paramref name="effect"/>; 0 when absent.</summary>
    public float getMoveParameter(Effect effect)
    {
        // Stopping at the shorter array avoids an index error when a parameter is missing. With
        // effects [Chance, ATKself] and parameters [0.1, 1], ATKself is found at index 1 and gives
        // 1; with parameters [0.1] the loop ends after index 0 and the result is 0.
        for (int i = 0; i < moveEffects.Length && i < moveParameters.Length; i++)
            if (moveEffects[i] == effect) return moveParameters[i];
        // A stored parameter may itself be 0, so this result does not prove the effect absent;
        // hasMoveEffect tells the cases apart.
        return 0f;
    }
}
