/*
 * Checks loaded save slots against a set of rules and returns one line per broken rule, or an
 * empty list when all hold. Broken walks the slots, then each game's boxes, and hands each zumlet
 * to CheckZumlet. Both report through the same local function, which appends to one list and does
 * not stop the walk, so one pass can gather several breaks.
 */
using Zumlets.Data;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

/// <summary>What every loaded game must satisfy, however damaged its file was: each break of a rule, as a line.</summary>
internal static class LoadedGameRules
{
    public static List<string> Broken(SaveData?[] slots)
    {
        var broken = new List<string>();
        void Rule(bool holds, string path, string what)
        {
            if (!holds) broken.Add($"{path}: {what}");
        }

        Rule(slots.Length == SaveLoad.SlotCount, "root", "three slots");
        // Compares by reference, so two zumlets with equal values are fine but one object in two
        // places is a break. The set spans all slots, which also catches an object shared between
        // two games.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Set at the first empty slot. For game, null, game, the third entry breaks the packing
        // rule.
        bool gap = false;
        for (int slot = 0; slot < slots.Length; slot++)
        {
            SaveData? save = slots[slot];
            if (save == null)
            {
                gap = true;
                continue;
            }
            string path = $"slot {slot}";
            Rule(!gap, path, "slots packed");
            Rule(save.getFileIndex() == slot, path, "bound to its slot");
            Rule(save.PC.boxes.Length == PC.BoxCount, path, "13 boxes");
            Rule(save.registeredItems.Length == SaveData.RegisteredItemSlots && save.gymsBeaten.Length == SaveData.BadgeCount, path, "fixed lengths");
            Rule(save.Bag.getQuantityArray().All(q => q is >= 0 and <= Bag.MaxQuantity), path, "bag counts 0 to 999");
            Zumlet?[] party = save.PC.boxes[0];
            // Counts members up to the first hole. For a, b, null, c that gives 2, and the Skip(2)
            // below still finds c, so the party is not packed.
            int members = party.TakeWhile(z => z != null).Count();
            Rule(party.Skip(members).All(z => z == null), path, "party packed");
            bool any = false;
            for (int box = 0; box < save.PC.boxes.Length; box++)
            {
                Rule(save.PC.boxes[box].Length == PC.SizeOf(box), $"{path} box {box}", "box size");
                for (int i = 0; i < save.PC.boxes[box].Length; i++)
                {
                    if (save.PC.boxes[box][i] is not { } zumlet) continue;
                    any = true;
                    Rule(seen.Add(zumlet), $"{path} box {box}[{i}]", "stands in one place only");
                    CheckZumlet(zumlet, $"{path} box {box}[{i}]", Rule);
                }
            }
            // A game without a single zumlet may have an empty party; one with zumlets in its
            // boxes may not.
            Rule(!any || members > 0, path, "a party while the game has zumlets");
        }
        return broken;
    }

    private static void CheckZumlet(Zumlet z, string path, Action<bool, string, string> rule)
    {
        ZumletData? species = ZumletDatabase.getZumlet(z.getID());
        rule(species != null, path, "a known species");
        // The experience rule needs the species' levelling rate, so an unknown species ends the
        // checks for this zumlet.
        if (species == null) return;
        int level = z.getLevel();
        rule(level is >= 1 and <= Zumlet.MaxLevel, path, "level 1 to 100");
        int low = ZumletDatabase.getLevelExp(species.getLevelingRate(), level);
        int next = ZumletDatabase.getLevelExp(species.getLevelingRate(), level + 1);
        // Experience must lie from this level's threshold up to, but not including, the next one.
        // At the top level there is no upper bound.
        rule(z.getExp() >= low && (level == Zumlet.MaxLevel || z.getExp() < next), path, "experience within the level");
        rule(z.getCurrentHP() >= 0 && z.getCurrentHP() <= Math.Max(0, z.getHP()), path, "current HP 0 to the maximum");
        // Holds in both directions: 0 HP without FAINTED is a break, and so is FAINTED with HP
        // left.
        rule((z.getCurrentHP() == 0) == (z.getStatus() == Zumlet.Status.FAINTED), path, "fainted exactly at 0 HP");
        rule((int)z.getStatus() is >= 0 and <= 6 && (int)z.getGender() is >= 0 and <= 2, path, "gender and status in range");
        string?[] moves = z.getMoveset();
        rule(moves.Length == 4 && z.getPP().Length == 4 && z.getMaxPP().Length == 4 && z.getPPups().Length == 4, path, "four move slots");
        for (int i = 0; i < 4; i++)
        {
            rule(string.IsNullOrEmpty(moves[i]) || MoveDatabase.getMove(moves[i]) != null, path, $"move {i} known");
            rule(z.getPP()[i] >= 0 && z.getPP()[i] <= z.getMaxPP()[i], path, $"PP {i} 0 to the maximum");
            rule(z.getPPups()[i] is >= 0 and <= 3, path, $"PP-ups {i} 0 to 3");
        }
        // A missing history counts as an empty one, and empty names in it are allowed, as in the
        // moveset.
        string?[] history = ZumletFieldAccess.GetStringArray(z, ZumletStoredFields.MoveHistory) ?? [];
        rule(history.All(m => string.IsNullOrEmpty(m) || MoveDatabase.getMove(m) != null), path, "move history known");
        int[] ivs = [z.getIV_HP(), z.getIV_ATK(), z.getIV_DEF(), z.getIV_SPA(), z.getIV_SPD(), z.getIV_SPE()];
        int[] evs = [z.getEV_HP(), z.getEV_ATK(), z.getEV_DEF(), z.getEV_SPA(), z.getEV_SPD(), z.getEV_SPE()];
        rule(ivs.All(v => v is >= 0 and <= 31), path, "IVs 0 to 31");
        // Both limits apply: 252, 252 and 6 add up to 510 and pass, while three values of 252 pass
        // singly but fail on the sum.
        rule(evs.All(v => v is >= 0 and <= 252) && evs.Sum() <= 510, path, "EVs 0 to 252, 510 in all");
    }
}
