/*
 * Checks the evolution data on two scales. CheckRow judges one species by itself, given the set of
 * all species numbers, while CheckTable needs the whole table, because it counts kinds of
 * requirements across species. Targets and requirements are parallel arrays, paired by index. Both
 * methods report each problem and carry on, on the species' row where one is to blame and
 * otherwise at the table's first line.
 */
using System.Globalization;
using Zumlets.Data.Tables;

namespace Zumlets.Data.Lint;

/// <summary>Evolutions: targets that exist, one requirement per target, and the mix of requirement kinds the game relies on.</summary>
internal static class EvolutionChecks
{
    /// <summary>
    /// One entry per evolution that uses a stone, in ordinal order, because the list found in the
    /// table is sorted that way before the comparison. Moon Stone stands twice because two
    /// evolutions must need it.
    /// </summary>
    private static readonly string[] StoneRequirements = ["Stone,Dusk Stone", "Stone,Moon Stone", "Stone,Moon Stone", "Stone,Shiny Stone"];

    public static void CheckRow(ZumletData s, RowReader row, HashSet<int> ids)
    {
        int[] targets = s.getEvolutions();
        string[] requirements = s.getEvolutionRequirements();
        for (int i = 0; i < targets.Length; i++)
        {
            if (!ids.Contains(targets[i])) row.Fail($"evolutionID[{i}]", $"no species has the number {targets[i]}");
            if (targets[i] == s.getID()) row.Fail($"evolutionID[{i}]", "a species cannot evolve into itself");
        }
        if (requirements.Length < targets.Length)
            row.Fail("evolutionRequirements", $"{targets.Length} targets but {requirements.Length} requirements; each target needs one");
        // A species without targets is let through here, since CheckTable expects one such species
        // to keep a requirement.
        if (targets.Length > 0 && requirements.Length > targets.Length)
            row.Fail("evolutionRequirements", "more requirements than targets");
        // Bounded by both lengths, so a mismatch reported above cannot cause an index error here.
        for (int i = 0; i < requirements.Length && i < targets.Length; i++)
        {
            string text = requirements[i];
            if (!text.StartsWith("Level,", StringComparison.Ordinal)) continue;
            string number = text["Level,".Length..];
            // NumberStyles.None takes digits only: "Level,16" gives 16, while "Level, 16" and
            // "Level,+16" are refused. A note after a second comma is refused too.
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                row.Fail($"evolutionRequirements[{i}]", $"\"{text}\": the level is not a whole number");
            else if (level < 7 || level > 55)
                row.Fail($"evolutionRequirements[{i}]", $"level {level} is outside 7 to 55");
        }
    }

    public static void CheckTable(LoadedTable<ZumletData> table, TableIssues issues)
    {
        string file = table.File;
        int first = table.FirstLine;
        var rows = table.Rows;
        // The three expected counts add up to 134 species, so adding a species or an evolution
        // means changing these numbers as well.
        Check.Count(issues, file, first, "evolutionID", "species without evolutions", rows.Count(s => s.getEvolutions().Length == 0), 53);
        Check.Count(issues, file, first, "evolutionID", "species with one evolution", rows.Count(s => s.getEvolutions().Length == 1), 80);
        Check.Count(issues, file, first, "evolutionID", "species with two evolutions", rows.Count(s => s.getEvolutions().Length == 2), 1);
        Check.Count(issues, file, first, "evolutionRequirements", "species keeping a requirement without a target",
            rows.Count(s => s.getEvolutions().Length == 0 && s.getEvolutionRequirements().Length > 0), 1);
        // The list pattern matches an array of exactly one entry. "Trade\Item,Nugget" passes;
        // "Trade\Item," alone fails on its length, as no item name follows.
        foreach (var (s, row) in rows.Zip(table.Sources))
            if (s.getEvolutions().Length == 0 && s.getEvolutionRequirements() is [var stray]
                && (!stray.StartsWith("Trade\\Item,", StringComparison.Ordinal) || stray.Length == "Trade\\Item,".Length))
                row.Fail("evolutionRequirements", "the one requirement kept without a target reads \"Trade\\Item,\" and an item name");

        // Take drops requirements that have no target, so the stray one stays out of the counts
        // below. 80 species with one target and 1 with two give 82 requirements: 71 level, 4
        // stone, 3 + 1 friendship, 1 trade and 2 notes.
        var read = rows.SelectMany(s => s.getEvolutionRequirements().Take(s.getEvolutions().Length)).ToList();
        var levels = read.Where(r => r.StartsWith("Level,", StringComparison.Ordinal)).ToList();
        Check.Count(issues, file, first, "evolutionRequirements", "level requirements", levels.Count, 71);
        var common = levels.GroupBy(r => r).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).FirstOrDefault();
        // The second condition catches a tie: if "Level,16" and "Level,36" were equally frequent,
        // the ordinal order would put "Level,16" first and the message would name it. With no
        // level requirements at all, common is null and only the count above complains.
        if (common != null && (common.Key != "Level,36" || levels.GroupBy(r => r).Count(g => g.Count() == common.Count()) > 1))
            issues.Add(file, first, "table", "evolutionRequirements", $"the most common level requirement is {common.Key}; expected Level,36 alone");
        var stones = read.Where(r => r.StartsWith("Stone,", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        if (!stones.SequenceEqual(StoneRequirements))
            issues.Add(file, first, "table", "evolutionRequirements", $"stone requirements {string.Join("; ", stones)}, expected {string.Join("; ", StoneRequirements)}");
        Check.Count(issues, file, first, "evolutionRequirements", "\"Friendship\" requirements", read.Count(r => r == "Friendship"), 3);
        Check.Count(issues, file, first, "evolutionRequirements", "\"Friendship\\Time,Day\" requirements", read.Count(r => r == "Friendship\\Time,Day"), 1);
        Check.Count(issues, file, first, "evolutionRequirements", "\"Trade\" requirements", read.Count(r => r == "Trade"), 1);
        Check.Count(issues, file, first, "evolutionRequirements", "free-text notes (on the two-target species)",
            read.Count(r => !IsKnownKind(r)), 2);
        foreach (var (s, row) in rows.Zip(table.Sources))
            if (s.getEvolutions().Length == 2 && s.getEvolutionRequirements().Take(2).Any(IsKnownKind))
                row.Fail("evolutionRequirements", "the species with two targets carries notes, not requirements");
    }

    /// <summary>
    /// Looks only at the first method name, case-sensitively: "Friendship\Time,Day" is cut at the
    /// comma to "Friendship\Time", then at the backslash to "Friendship". Text starting with any
    /// other word counts as a note.
    /// </summary>
    private static bool IsKnownKind(string requirement)
    {
        string method = requirement.Split(',')[0].Split('\\')[0];
        return method is "Level" or "Stone" or "Trade" or "Friendship" or "Gender" or "Move" or "Map" or "Time" or "Item";
    }
}
