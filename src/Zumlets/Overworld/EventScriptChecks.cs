/*
 * Goes through a script's trees record by record and reports to the given SceneDataCheck, without
 * running anything. CustomEvent calls Check once for its interact trees and once for its bump
 * trees; Check hands each record to CheckRecord, which sends gifts of zumlets on to CheckGift. The
 * walks are checked separately, over the whole list of trees. Gift positions come from GiftLayout
 * and the jump test from EventJump, so a change to either also changes what is accepted here.
 */
using Zumlets.Data;
using Zumlets.Engine.SceneFiles;

namespace Zumlets.Overworld;

/// <summary>
/// The scene data of event scripts that would break a run: gift records shorter than their layout, a nature beyond
/// the table, an unknown species or item, a trainer battle without a trainer, a gift without a tree to go to when the
/// party is full, a walk into a wall or a slope it can never pass. Each problem names the record's place in the script.
/// </summary>
public static class EventScriptChecks
{
    /// <summary>Reports the problems of one list of trees, <paramref name="field"/> being its field name.</summary>
    public static void Check(string field, CustomEventTree[]? trees, SceneDataCheck problems)
    {
        if (trees == null) return;
        for (int t = 0; t < trees.Length; t++)
        {
            // A null tree or null events array counts as having no records, just as the runner
            // treats it, so it is no problem in itself.
            CustomEventDetails[] events = trees[t]?.events ?? [];
            for (int e = 0; e < events.Length; e++)
            {
                CustomEventDetails? record = events[e];
                // The place reads like "bumpEventTrees[1].events[2]"; the later checks append the
                // field, such as ".string0".
                string at = $"{field}[{t}].events[{e}]";
                if (record == null) problems.Error(at, "an empty record");
                else CheckRecord(record, t, trees.Length, at, problems);
            }
        }
        ScriptedPathCheck.Check(field, trees, problems);
    }

    /// <summary>
    /// Kinds without a case here, such as Wait or Dialog, pass unexamined.
    /// </summary>
    private static void CheckRecord(CustomEventDetails record, int tree, int treeCount, string at, SceneDataCheck problems)
    {
        switch (record.eventType)
        {
            case CustomEventType.ReceiveItem:
                ItemData? item = ItemDatabase.getItem(record.string0);
                if (item == null) problems.Error(at + ".string0", $"the gift names the item \"{record.string0}\", which the item table does not hold");
                else if (record.bool0 && item.getTMNo() <= 0) problems.Error(at + ".bool0", $"the gift is marked as a machine, but \"{item.getName()}\" has no machine number");
                if (record.int0 < 1) problems.Error(at + ".int0", "a gift of items gives at least 1");
                break;
            case CustomEventType.ReceiveZumlet:
                CheckGift(record, tree, treeCount, at, problems);
                break;
            case CustomEventType.TrainerBattle:
                // A missing object and an object without a Trainer both give null here; the
                // message tells them apart.
                if (record.object0?.GetComponent<Trainer>() == null)
                    problems.Error(at + ".object0", record.object0 == null ? "a trainer battle needs the trainer's object" : $"the object \"{record.object0.name}\" has no Trainer");
                break;
        }
    }

    private static void CheckGift(CustomEventDetails record, int tree, int treeCount, string at, SceneDataCheck problems)
    {
        int[] ints = record.ints ?? [];
        string[] strings = record.strings ?? [];
        // 5 ints, or 11 when bool1 says the gift brings its own individual values.
        int intsNeeded = GiftLayout.IntsNeeded(record.bool1);
        if (ints.Length < intsNeeded)
            problems.Error(at + ".ints", $"a gift holds at least {intsNeeded} ints{(record.bool1 ? " with its own individual values" : "")}, found {ints.Length}");
        if (strings.Length < GiftLayout.StringsNeeded)
            problems.Error(at + ".strings", $"a gift holds at least {GiftLayout.StringsNeeded} strings, found {strings.Length}");
        // Uses the same rule as a jump during a run: in tree 1 of 3, targets 0 and 2 pass, while
        // 1, -1 and 3 are reported. A script with a single tree has no valid target.
        if (!EventJump.Jumps(record.int0, tree, treeCount))
            problems.Error(at + ".int0", $"a gift needs a tree to go to when the party is full: another tree of the {treeCount}, found {record.int0}");
        // The length tests from here on keep a short array, already reported above, from being
        // indexed past its end.
        if (ints.Length > GiftLayout.Species && ZumletDatabase.getZumlet(ints[GiftLayout.Species]) == null)
            problems.Error(at + $".ints[{GiftLayout.Species}]", $"no species has the number {ints[GiftLayout.Species]}");
        if (ints.Length > GiftLayout.Level && ints[GiftLayout.Level] is < 1 or > 100)
            problems.Error(at + $".ints[{GiftLayout.Level}]", $"a level is 1 to 100, found {ints[GiftLayout.Level]}");
        if (ints.Length > GiftLayout.Nature)
        {
            int natures = NatureDatabase.getNatureNames().Length;
            // Natures count from 1 here, so the number of names is itself valid: with 25 names, 0
            // to 25 pass and 26 is reported.
            if (ints[GiftLayout.Nature] < 0 || ints[GiftLayout.Nature] > natures)
                problems.Error(at + $".ints[{GiftLayout.Nature}]", $"a nature is 1 to {natures} (0 draws one), found {ints[GiftLayout.Nature]}");
        }
        if (ints.Length > GiftLayout.AbilitySlot && ints[GiftLayout.AbilitySlot] is < 0 or > 2)
            problems.Error(at + $".ints[{GiftLayout.AbilitySlot}]", $"an ability slot is 0 to 2, found {ints[GiftLayout.AbilitySlot]}");
        // The six values sit at indices 5 to 10; the Min stops earlier in a short array, so 8 ints
        // have only 5, 6 and 7 checked.
        if (record.bool1)
            for (int i = GiftLayout.FirstIV; i < Math.Min(ints.Length, GiftLayout.FirstIV + 6); i++)
                if (ints[i] is < 0 or > 31) problems.Error(at + $".ints[{i}]", $"an individual value is 0 to 31, found {ints[i]}");
        // An empty name passes without a lookup; only a name that is given must be in the table.
        if (strings.Length > GiftLayout.HeldItem && !string.IsNullOrEmpty(strings[GiftLayout.HeldItem]) && ItemDatabase.getItem(strings[GiftLayout.HeldItem]) == null)
            problems.Error(at + $".strings[{GiftLayout.HeldItem}]", $"the held item \"{strings[GiftLayout.HeldItem]}\" is not in the item table");
        // Covers the four move slots, strings 4 to 7, where an empty slot is allowed too.
        for (int i = GiftLayout.FirstMove; i < Math.Min(strings.Length, GiftLayout.FirstMove + 4); i++)
            if (!string.IsNullOrEmpty(strings[i]) && MoveDatabase.getMove(strings[i]) == null)
                problems.Error(at + $".strings[{i}]", $"the move \"{strings[i]}\" is not in the move table");
    }
}
