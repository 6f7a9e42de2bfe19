using Zumlets.Data;

namespace Zumlets.Battle;

/// <summary>
/// The battle's arithmetic, free of state and draws: stage multipliers, damage, capture, escape and
/// experience. Everything is worked in single precision in the order written, because the results
/// are floored or rounded and a different order changes them by one.
/// </summary>
public static class BattleFormulas
{
    /// <summary>Capture multiplier of the wild zumlet's status.</summary>
    public static float captureStatusMultiplier(Zumlet.Status status) => status switch
    {
        Zumlet.Status.FROZEN or Zumlet.Status.ASLEEP => 2.5f,
        Zumlet.Status.NONE => 1f,
        _ => 1.5f,
    };

    /// <summary>Multiplier of an ATK, DEF, SPA, SPD or SPE stage: (n + 2) / 2 up, 2 / (|n| + 2) down.</summary>
    public static float calculateStatModifier(int modifier)
    {
        if (modifier > 0) return (modifier + 2) * 0.5f;
        if (modifier < 0) return 2f / (Math.Abs(modifier) + 2);
        return 1f;
    }

    /// <summary>Multiplier of an accuracy or evasion stage: (n + 3) / 3 up, 3 / (|n| + 3) down.</summary>
    public static float calculateAccuracyModifier(int modifier)
    {
        if (modifier > 0) return (modifier + 3) / 3f;
        if (modifier < 0) return 3f / (Math.Abs(modifier) + 3);
        return 1f;
    }

    /// <summary>Base damage ((2L + 10) / 250 x A / D x power + 2) x r, before criticals, the chart and stages.</summary>
    public static float baseDamage(int level, int attack, int defense, int power, float randomFactor)
    {
        float levelPart = (level + level) + 10;
        float damage = levelPart / 250f * ((float)attack / defense) * power + 2f;
        return damage * randomFactor;
    }

    /// <summary>Whether a draw <paramref name="u"/> in [0, 1] is a critical hit at the stage (0, 1, or 2 and above).</summary>
    public static bool isCritical(int stage, float u) => stage switch
    {
        <= 0 => u <= 1f / 16f,
        1 => u <= 1f / 8f,
        _ => u <= 0.5f,
    };

    /// <summary>The capture rate: ((3H - 2C) x R x B / 3H) x S, floored.</summary>
    public static int captureRate(int maxHP, int currentHP, int catchRate, float ballMultiplier, Zumlet.Status status)
    {
        float t = (3f * maxHP + (-2f) * currentHP) * catchRate;
        t = ballMultiplier * t;
        t = t / (3f * maxHP);
        t = captureStatusMultiplier(status) * t;
        return (int)MathF.Floor(t);
    }

    /// <summary>
    /// The shake threshold 65536 / (255 / rate)^(1/4), floored: each of the four checks passes on a draw below it.
    /// A rate of 0 gives 0 (no capture); a rate of 255 or more gives at least 65536 (certain).
    /// </summary>
    public static int shakeThreshold(int rate)
    {
        if (rate <= 0) return 0;
        float ratio = 255f / rate;
        double b = Math.Floor(65536f / MathF.Sqrt(MathF.Sqrt(ratio)));
        return b >= int.MaxValue ? int.MaxValue : (int)b;
    }

    /// <summary>Escape threshold of the n-th attempt: 30n + SPE x 128 / foe's SPE (integers; 0 for a foe of speed 0).</summary>
    public static int escapeThreshold(int attempt, int playerSpeed, int foeSpeed)
    {
        int speedPart = foeSpeed == 0 ? 0 : playerSpeed * 128 / foeSpeed;
        return attempt * 30 + speedPart;
    }

    /// <summary>
    /// Experience for beating a foe: T x Y x (V / 480 + 0.85) x O x E x L / 7, rounded up, with T 1.5 in a trainer
    /// battle, Y the foe's base yield, V the sum of its six IVs, O 1.5 for a zumlet of another trainer,
    /// E 1.5 for a held "Lucky Egg" and L the foe's level.
    /// </summary>
    public static int experience(bool trainerBattle, int baseExpYield, int ivSum, bool ownedByPlayer, bool luckyEgg, int foeLevel)
    {
        float t = trainerBattle ? 1.5f : 1f;
        float o = ownedByPlayer ? 1f : 1.5f;
        float e = luckyEgg ? 1.5f : 1f;
        float x = t * baseExpYield;
        x = x * (ivSum / 480f + 0.85f);
        x = x * o;
        x = x * e;
        x = x * foeLevel / 7f;
        return (int)MathF.Ceiling(x);
    }

    /// <summary>Poison and burn damage at the end of a turn: an eighth of the maximum HP, floored.</summary>
    public static int endOfTurnDamage(int maxHP) => (int)MathF.Floor(maxHP * 0.125f);

    /// <summary>An HP item or heal amount: below 1.01 it is a share of the maximum, rounded up.</summary>
    public static float healAmount(float amount, int maxHP) => amount < 1.01f ? MathF.Ceiling(amount * maxHP) : amount;

    /// <summary>A trainer's prize money after the battle, added to the player's money with no upper bound but int's.</summary>
    public static int moneyAfterPrize(int money, int prize) => (int)Math.Min((long)money + prize, int.MaxValue);

    /// <summary>The money after a wild defeat: 200 less, never below 0.</summary>
    public static int moneyAfterBlackout(int money) => Math.Max(0, money - 200);
}
