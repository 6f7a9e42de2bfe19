/*
 * Compares the loaded move table with fixed totals and per-move rules, and records each mismatch
 * as an issue instead of stopping at the first. Run is the entry point: it counts across the whole
 * table, then walks the rows once for duplicate names and CheckRow, which ends in CheckEffects,
 * and finally calls CheckNamedRows for rules tied to particular names. Whole-table problems are
 * added to issues at the table's first line, while row problems go through that row's RowReader.
 * Rows[i] and Sources[i] must therefore describe the same row. The totals depend on one another,
 * so adding or changing a move usually means updating several of them.
 */
using Zumlets.Data.Tables;
using static Zumlets.Data.MoveData;
using Type = Zumlets.Data.ZumletData.Type;

namespace Zumlets.Data.Lint;

/// <summary>The move table's facts: its size and distributions, the flag rules, effects and field effects, and the named rows others rely on.</summary>
internal static class MoveChecks
{
    /// <summary>Moves that the game's own code, the starting file and the machines name.</summary>
    public static readonly string[] NamedMoves =
        ["Struggle", "Surf", "Drill Peck", "Growl", "Dragon Rage", "Ominous Wind", "Sunny Day", "Gust", "Sleep Powder", "Tackle", "Bulk Up", "Earthquake", "Water Pulse"];

    /// <summary>
    /// The counts add up to 339, the row total Run expects. A move of a type missing from this list
    /// gets no message of its own, but it leaves one of these counts or the row total wrong.
    /// </summary>
    private static readonly (Type type, int rows)[] TypeRows =
    [
        (Type.NORMAL, 104), (Type.FIGHTING, 29), (Type.GRASS, 26), (Type.PSYCHIC, 26), (Type.FIRE, 20), (Type.FLYING, 18),
        (Type.WATER, 18), (Type.DARK, 16), (Type.BUG, 15), (Type.GROUND, 13), (Type.POISON, 12), (Type.GHOST, 10),
        (Type.ROCK, 8), (Type.STEEL, 7), (Type.DRAGON, 6), (Type.FAIRY, 5), (Type.ICE, 3), (Type.ELECTRIC, 2), (Type.NONE, 1),
    ];

    /// <summary>
    /// Accuracy is a fraction, and 0 marks a move that never misses, so 0 is a legal value here and
    /// not a missing one.
    /// </summary>
    private static readonly float[] Accuracies = [0f, 1f, 0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.7f, 0.6f, 0.55f, 0.5f, 0.3f];
    /// <summary>
    /// Struggle's 1 PP is left out on purpose: CheckRow skips this list for Struggle, and
    /// CheckNamedRows requires the 1.
    /// </summary>
    private static readonly float[] PowerPoints = [5, 10, 15, 20, 25, 30, 35, 40];
    private static readonly float[] Appeals = [1, 2, 3, 4, 6, 8];

    // Parameters each effect may carry in this table; an effect not listed here does not belong in it.
    private static readonly Dictionary<Effect, float[]> EffectParameters = new()
    {
        [Effect.Chance] = [0.1f], [Effect.Unique] = [0f], [Effect.Sound] = [0f], [Effect.Gender] = [1f],
        [Effect.Burn] = [0.1f, 1f], [Effect.Freeze] = [0.1f], [Effect.Paralyze] = [0.1f], [Effect.Sleep] = [1f], [Effect.Flinch] = [0.1f],
        [Effect.ATK] = [-1f, -2f], [Effect.DEF] = [-1f, -2f], [Effect.SPA] = [-1f, -2f],
        [Effect.ATKself] = [-1f, 1f, 2f], [Effect.DEFself] = [-1f, 1f, 2f], [Effect.SPAself] = [-1f, 1f, 2f],
        [Effect.SPDself] = [-1f, 1f, 2f], [Effect.SPEself] = [-1f, 1f, 2f], [Effect.ACCself] = [-1f, 1f, 2f],
        [Effect.Heal] = [0.5f], [Effect.HPDrain] = [0.5f, 1f], [Effect.SetDamage] = [40f, 0f], [Effect.RecoilMax] = [0.25f],
    };

    /// <summary>
    /// The order of the steps matters in two places: forms must exist before the row loop hands it
    /// to CheckRow, and names must be filled by that loop before the checks for needed and
    /// forbidden names read it.
    /// </summary>
    public static void Run(LoadedTable<MoveData> table, TableIssues issues)
    {
        string file = table.File;
        int first = table.FirstLine;
        var rows = table.Rows;
        // A new move changes this total and also one count each in the type, category, target,
        // priority, contest and row-form groups, because each of those groups adds up to 339.
        Check.Count(issues, file, first, "rows", "moves", rows.Count, 339);
        foreach (var (type, count) in TypeRows)
            Check.Count(issues, file, first, "type", $"moves of type {type}", rows.Count(m => m.getType() == type), count);
        // The three categories cover the table: 136 + 129 + 74 = 339.
        Check.Count(issues, file, first, "category", "PHYSICAL moves", rows.Count(m => m.getCategory() == Category.PHYSICAL), 136);
        Check.Count(issues, file, first, "category", "STATUS moves", rows.Count(m => m.getCategory() == Category.STATUS), 129);
        Check.Count(issues, file, first, "category", "SPECIAL moves", rows.Count(m => m.getCategory() == Category.SPECIAL), 74);
        // Power 0 is legal on a damaging move, so CheckRow lets it pass and only this total
        // notices when one gains or loses its power.
        Check.Count(issues, file, first, "power", "damaging moves of power 0", rows.Count(m => m.getPower() == 0 && m.getCategory() != Category.STATUS), 27);
        Check.Count(issues, file, first, "accuracy", "moves with accuracy 1", rows.Count(m => m.getAccuracy() == 1f), 169);
        // The two never-miss counts are split by category, so together they expect 100 moves of
        // accuracy 0; with the 169 of accuracy 1, that leaves 70 moves for the values in between.
        Check.Count(issues, file, first, "accuracy", "status moves that never miss", rows.Count(m => m.getAccuracy() == 0f && m.getCategory() == Category.STATUS), 89);
        Check.Count(issues, file, first, "accuracy", "damaging moves that never miss", rows.Count(m => m.getAccuracy() == 0f && m.getCategory() != Category.STATUS), 11);
        foreach (var (target, count) in new[] { (Target.ADJACENT, 328), (Target.SELF, 6), (Target.ANY, 2), (Target.ALLADJACENTOPPONENT, 2), (Target.ADJACENTOPPONENT, 1) })
            Check.Count(issues, file, first, "target", $"moves aimed at {target}", rows.Count(m => m.getTarget() == target), count);
        foreach (var (priority, count) in new[] { (0, 331), (1, 5), (2, 1), (3, 1), (-1, 1) })
            Check.Count(issues, file, first, "priority", $"moves of priority {priority}", rows.Count(m => m.getPriority() == priority), count);
        // CheckRow forbids contact outside physical moves, so this count and the 136 physical
        // moves together fix the contact moves at 135.
        Check.Count(issues, file, first, "contact", "physical moves without contact", rows.Count(m => m.getCategory() == Category.PHYSICAL && !m.getContact()), 1);
        // CheckRow requires such moves to be snatchable, so these 7 are among the 8 snatchable
        // moves counted next; the eighth is a status move that is both protectable and
        // reflectable.
        Check.Count(issues, file, first, "protectable", "status moves neither protectable nor reflectable",
            rows.Count(m => m.getCategory() == Category.STATUS && !m.getProtectable() && !m.getMagicCoatable()), 7);
        Check.Count(issues, file, first, "snatchable", "snatchable moves", rows.Count(m => m.getSnatchable()), 8);
        foreach (var (contest, count) in new[] { (Contest.COOL, 83), (Contest.TOUGH, 76), (Contest.CLEVER, 68), (Contest.CUTE, 59), (Contest.BEAUTIFUL, 53) })
            Check.Count(issues, file, first, "contest", $"{contest} moves", rows.Count(m => m.getContest() == contest), count);
        Check.Count(issues, file, first, "description", "moves with a description", rows.Count(m => m.getDescription().Length > 0), 5);
        Check.Count(issues, file, first, "description", "descriptions broken into lines", rows.Count(m => m.getDescription().Contains('\n')), 1);
        Check.Count(issues, file, first, "effects", "moves with effects", rows.Count(m => m.getMoveEffects().Length > 0), 36);
        Check.Count(issues, file, first, "effects", "moves gated by Chance", rows.Count(m => m.hasMoveEffect(Effect.Chance)), 1);
        // The three field effects total 13 + 1 + 1 = 15, which must agree with the row-form counts
        // below: 14 short rows and 1 full row carry a field effect. The full one is Strength,
        // since CheckRow demands a full row for it and a short row for Cut.
        Check.Count(issues, file, first, "fieldEffect", "moves with the field effect Cut", rows.Count(m => m.getFieldEffect() == "Cut"), 13);
        Check.Count(issues, file, first, "fieldEffect", "moves with the field effect Strength", rows.Count(m => m.getFieldEffect() == "Strength"), 1);
        Check.Count(issues, file, first, "fieldEffect", "moves with the field effect Surf", rows.Count(m => m.getFieldEffect() == "Surf"), 1);
        // Holds one flag per row, in row order, taken from the source row because the check is
        // about how the row was written. The counts below and CheckRow both use it by index.
        var forms = Enumerable.Range(0, rows.Count).Select(i => MoveTableLoader.IsFullForm(table.Sources[i])).ToList();
        // Short rows carry only the plain columns; full rows give any of target, priority, flags or effects.
        foreach (var (full, withField, what, count) in new[]
        {
            (false, false, "short rows without a field effect", 282), (false, true, "short rows with a field effect", 14),
            (true, false, "full rows without a field effect", 42), (true, true, "full rows with a field effect", 1),
        })
            Check.Count(issues, file, first, "", what,
                Enumerable.Range(0, rows.Count).Count(i => forms[i] == full && (rows[i].getFieldEffect() != null) == withField), count);

        // Names are compared exactly, including case. A duplicate is reported on the later row,
        // which still goes through its other checks.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            MoveData move = rows[i];
            RowReader row = table.Sources[i];
            if (!names.Add(move.getName())) row.Fail("name", "the name is already used by an earlier row");
            CheckRow(move, row, forms[i]);
        }
        foreach (string name in NamedMoves.Where(n => !names.Contains(n)))
            issues.Add(file, first, "table", "name", $"the game needs a move named \"{name}\"");
        // Surf is exempt because CheckRow and CheckNamedRows tie the field effect Surf to the move
        // of that name.
        foreach (string name in new[] { "Cut", "Strength" }.Where(names.Contains))
            issues.Add(file, first, name, "name", "no move may be named after a field effect other than Surf");
        CheckNamedRows(table);
    }

    /// <summary>
    /// Checks one row on its own, without looking at its neighbours. The tests are independent, so
    /// a single wrong flag can produce more than one message.
    /// </summary>
    private static void CheckRow(MoveData move, RowReader row, bool fullForm)
    {
        bool status = move.getCategory() == Category.STATUS;
        Check.Range(row, "power", move.getPower(), 0, 150);
        if (status && move.getPower() != 0) row.Fail("power", "a status move has power 0");
        Check.OneOf(row, "accuracy", move.getAccuracy(), Accuracies);
        if (move.getName() != "Struggle") Check.OneOf(row, "PP", move.getPP(), PowerPoints);
        Check.OneOf(row, "appeal", move.getAppeal(), Appeals);
        Check.Range(row, "jamming", move.getJamming(), 0, 4);
        if (move.getContact() && move.getCategory() != Category.PHYSICAL) row.Fail("contact", "only physical moves make contact");
        // The flag rules leave few legal combinations. A damaging move must be protectable and
        // neither reflectable nor snatchable. A status move has protectable and magicCoatable both
        // set or both clear, and when both are clear it must be snatchable. For example, a status
        // move with only magicCoatable set fails here, and one with only protectable set fails the
        // next check.
        if (!move.getProtectable() && !(status && !move.getMagicCoatable()))
            row.Fail("protectable", "only a status move that cannot be reflected may ignore protection");
        if (status && !move.getMagicCoatable() && move.getProtectable())
            row.Fail("magicCoatable", "a status move that protection blocks can also be reflected");
        if (!status && move.getMagicCoatable()) row.Fail("magicCoatable", "only status moves can be reflected");
        if (move.getSnatchable() && !status) row.Fail("snatchable", "only status moves can be stolen");
        if (status && !move.getProtectable() && !move.getMagicCoatable() && !move.getSnatchable())
            row.Fail("snatchable", "a status move that ignores protection and reflection can be stolen");
        // Since damaging moves must be protectable, this rule also means that a move aimed at its
        // user can only be a status move.
        if (move.getTarget() == Target.SELF && (move.getProtectable() || move.getMagicCoatable()))
            row.Fail("target", "a move aimed at its user is neither protectable nor reflectable");
        if (move.getDescription().Length > 0 && !fullForm) row.Fail("description", "only full rows carry a description");
        // A null field effect means the move has none and skips the block; an empty string does
        // not, and is rejected as an unknown name.
        if (move.getFieldEffect() is { } fe)
        {
            if (fe != "Cut" && fe != "Surf" && fe != "Strength") row.Fail("fieldEffect", $"\"{fe}\" is not Cut, Surf or Strength");
            if (fe == "Cut" && (status || fullForm)) row.Fail("fieldEffect", "a Cut move is a short damaging row");
            if (fe == "Surf" && move.getName() != "Surf") row.Fail("fieldEffect", "the field effect Surf belongs to the move Surf");
            if (fe == "Strength" && (move.getCategory() != Category.PHYSICAL || move.getPriority() != -1 || !fullForm))
                row.Fail("fieldEffect", "the Strength move is a full physical row with priority -1");
        }
        CheckEffects(move, row);
    }

    /// <summary>
    /// Effects and parameters are parallel arrays: parameters[i] belongs to effects[i]. The loop
    /// stops at the shorter one, so an index never runs past either array.
    /// </summary>
    private static void CheckEffects(MoveData move, RowReader row)
    {
        Effect[] effects = move.getMoveEffects();
        if (effects.Length > 6) row.Fail("effects", $"{effects.Length} effects, at most 6");
        float[] parameters = move.getMoveParameters();
        for (int i = 0; i < effects.Length && i < parameters.Length; i++)
        {
            // The parameter must equal a listed value exactly, with no tolerance. ATK with -2
            // passes, while ATK with 1 fails because raising a stat is listed only under ATKself.
            // A new effect or strength has to be added to EffectParameters first.
            if (!EffectParameters.TryGetValue(effects[i], out float[]? allowed))
                row.Fail("effects", $"{effects[i]} is not used in this table");
            else if (Array.IndexOf(allowed, parameters[i]) < 0)
                row.Fail("effects", $"{effects[i]} {Check.Number(parameters[i])}: the parameter is not one of {string.Join(", ", allowed.Select(Check.Number))}");
        }
        if (move.hasMoveEffect(Effect.Chance))
        {
            // Order counts here, because SequenceEqual compares position by position. Skip(1)
            // passes over Chance's own parameter, which the loop above already limits to 0.1, and
            // the five stats after it must each be 1, although the table would also allow them -1
            // or 2.
            Effect[] gated = [Effect.Chance, Effect.ATKself, Effect.DEFself, Effect.SPAself, Effect.SPDself, Effect.SPEself];
            if (!effects.SequenceEqual(gated) || parameters.Skip(1).Any(p => p != 1f))
                row.Fail("effects", "the Chance row gates the five self stats ATKself to SPEself, each 1");
        }
    }

    /// <summary>
    /// A name that is absent simply matches no case here; Run has already reported it through
    /// NamedMoves.
    /// </summary>
    private static void CheckNamedRows(LoadedTable<MoveData> table)
    {
        for (int i = 0; i < table.Rows.Count; i++)
        {
            MoveData move = table.Rows[i];
            RowReader row = table.Sources[i];
            switch (move.getName())
            {
                // The parts of this test back other rules: accuracy 0 means it never misses, and
                // Type.NONE and 1 PP are the exceptions that the checks after the switch deny to
                // the other moves.
                case "Struggle":
                    if (move.getType() != Type.NONE || move.getCategory() != Category.PHYSICAL || move.getPower() != 50 || move.getAccuracy() != 0f
                        || move.getPP() != 1 || move.getTarget() != Target.ADJACENTOPPONENT || move.getMoveParameter(Effect.RecoilMax) != 0.25f
                        || move.getDescription().Length == 0)
                        row.Fail("name", "Struggle is NONE, PHYSICAL, power 50, never misses, 1 PP, aimed at ADJACENTOPPONENT, RecoilMax 0.25, with a description");
                    break;
                case "Surf":
                    if (move.getFieldEffect() != "Surf") row.Fail("fieldEffect", "Surf carries the field effect Surf");
                    break;
                case "Growl":
                    // The starting file's "Surf Bloke" has used 11 PP of Growl.
                    if (move.getPP() < 11) row.Fail("PP", "Growl needs at least 11 PP");
                    break;
            }
            // These two checks run for every row, so a renamed Struggle is caught here as well as
            // by the missing-name check in Run.
            if (move.getPP() == 1 && move.getName() != "Struggle") row.Fail("PP", "only Struggle has 1 PP");
            if (move.getType() == Type.NONE && move.getName() != "Struggle") row.Fail("type", "only Struggle has no type");
        }
    }
}
