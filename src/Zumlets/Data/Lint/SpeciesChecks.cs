/*
 * Compares the loaded species with fixed totals, allowed values and ranges, and checks that their
 * learn sets name moves that exist in the move table. Run first measures the table as a whole,
 * then walks the rows in order, passing each to CheckColumns, CheckLearnSet and
 * EvolutionChecks.CheckRow, and ends with the edges of the numbering and
 * EvolutionChecks.CheckTable. Whole-table problems are added to issues at the table's first line,
 * and row problems go through the RowReader at the same index as the species. Checking continues
 * after a problem, so one pass reports them together.
 */
using Zumlets.Data.Tables;
using Rate = Zumlets.Data.ZumletData.LevelingRate;
using Type = Zumlets.Data.ZumletData.Type;

namespace Zumlets.Data.Lint;

/// <summary>The species table's facts: numbering, distributions, stat ranges, lights, learn sets and evolutions.</summary>
internal static class SpeciesChecks
{
    /// <summary>
    /// Used in both directions: Run demands at least one species for each of these types, and
    /// CheckColumns rejects a first type outside the list. Adding a type here without a species
    /// that has it is therefore an error.
    /// </summary>
    private static readonly Type[] FirstTypes =
        [Type.NORMAL, Type.FIGHTING, Type.POISON, Type.ROCK, Type.BUG, Type.GHOST, Type.FIRE, Type.WATER, Type.GRASS, Type.PSYCHIC, Type.DARK];

    /// <summary>
    /// Works both ways like FirstTypes: each ratio must occur in the table, and no other ratio may.
    /// </summary>
    private static readonly float[] MaleRatios = [25f, 50f, 70f, 75f, 87.5f, 100f];
    /// <summary>
    /// One entry per lit species, in ascending order, with 0.4 twice because two species share it.
    /// Run sorts the lights it finds before comparing, so this list must stay sorted.
    /// </summary>
    private static readonly float[] Luminances = [0.1f, 0.3f, 0.4f, 0.4f, 0.5f, 0.55f];
    private static readonly LightColor[] LightColors = [new(1f, 0.5f, 0f, 1f), new(1f, 1f, 0f, 1f), new(0.62f, 0.37f, 1f, 1f)];

    /// <summary>
    /// Needs the move table already loaded, since learn sets are checked against its names.
    /// </summary>
    public static void Run(LoadedTable<ZumletData> table, LoadedTable<MoveData> moves, TableIssues issues)
    {
        string file = table.File;
        int first = table.FirstLine;
        var rows = table.Rows;
        Check.Count(issues, file, first, "rows", "species", rows.Count, 134);
        Check.Count(issues, file, first, "type2", "single-typed species", rows.Count(s => s.getType2() == Type.NONE), 68);
        foreach (Type t in FirstTypes)
            if (!rows.Any(s => s.getType1() == t)) issues.Add(file, first, "table", "type1", $"no species has the first type {t}");
        foreach (float ratio in MaleRatios)
            if (!rows.Any(s => s.getMaleRatio() == ratio)) issues.Add(file, first, "table", "maleRatio", $"no species has the male ratio {Check.Number(ratio)}");
        // Only null counts as having no second ability. An empty string is left out of this count
        // and is also rejected by CheckColumns.
        Check.Count(issues, file, first, "ability2", "species without a second ability", rows.Count(s => s.Ability2ForLint == null), 87);
        Check.Count(issues, file, first, "hiddenAbility", "species without a hidden ability", rows.Count(s => s.HiddenAbilityForLint == null), 5);
        Check.Count(issues, file, first, "catchRate", "species with catch rate 45", rows.Count(s => s.getCatchRate() == 45), 79);
        Check.Count(issues, file, first, "catchRate", "species with catch rate 255", rows.Count(s => s.getCatchRate() == 255), 15);
        // The counts add up to 134, the species total, so a new species also changes one of them;
        // the friendship counts below do the same.
        foreach (var (rate, count) in new[] { (Rate.MEDIUMSLOW, 76), (Rate.MEDIUMFAST, 42), (Rate.FAST, 7), (Rate.SLOW, 5), (Rate.ERRATIC, 4), (Rate.FLUCTUATING, 0) })
            Check.Count(issues, file, first, "levelingRate", $"species growing {rate}", rows.Count(s => s.getLevelingRate() == rate), count);
        foreach (var (friendship, count) in new[] { (70, 128), (35, 4), (0, 1), (140, 1) })
            Check.Count(issues, file, first, "baseFriendship", $"species with friendship {friendship}", rows.Count(s => s.getBaseFriendship() == friendship), count);
        // Sorting makes the comparison independent of row order. The whole sequence must match, so
        // a missing, extra or altered light is reported with both lists.
        var lights = rows.Where(s => s.hasLight()).Select(s => s.getLuminance()).Order().ToArray();
        if (!lights.SequenceEqual(Luminances))
            issues.Add(file, first, "table", "luminance", $"lights {string.Join(", ", lights.Select(Check.Number))}, expected {string.Join(", ", Luminances.Select(Check.Number))}");
        // Average throws on an empty sequence, so an empty table skips this check and is reported
        // by the row count instead.
        if (rows.Count > 0)
        {
            double average = rows.Average(s => s.getMovesetLevels().Length);
            // Math.Round sends exact halves to the even neighbour, so 14.5 becomes 14 and 15.5
            // becomes 16. Both fail, and the average must lie strictly between them.
            if (Math.Round(average) != 15) issues.Add(file, first, "table", "moveset", $"learn sets average {average:0.0} entries, expected 15");
        }
        Check.Count(issues, file, first, "moveset", "species repeating a level above 1", rows.Count(RepeatsLevelAboveOne), 10);
        // DefaultIfEmpty gives a species with an empty learn set a highest level of 0, where Max
        // alone would throw.
        if (rows.Count > 0 && rows.Max(s => s.getMovesetLevels().DefaultIfEmpty(0).Max()) != 82)
            issues.Add(file, first, "table", "moveset", "the highest learn-set level in use is 82");

        var moveNames = moves.Rows.Select(m => m.getName()).ToHashSet(StringComparer.Ordinal);
        // Collected before the loop so that a row can be checked against species that come later
        // in the table.
        var ids = rows.Select(s => s.getID()).ToHashSet();
        // Starting at 0 makes the first row fail on a number of 0 or less.
        int previous = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            ZumletData s = rows[i];
            RowReader row = table.Sources[i];
            // A repeated number fails too. After a failure, previous still moves on to the number
            // just read: for 5, 3, 4 only the 3 is reported.
            if (s.getID() <= previous) row.Fail("ID", $"numbers must ascend; {s.getID()} follows {previous}");
            if (i < 18 && s.getID() != i + 1) row.Fail("ID", $"the first 18 species are numbered 1 to 18; row {i + 1} has {s.getID()}");
            previous = s.getID();
            if (!names.Add(s.getName())) row.Fail("name", "the name is already used by an earlier species");
            CheckColumns(s, row);
            CheckLearnSet(s, row, moveNames);
            EvolutionChecks.CheckRow(s, row, ids);
        }
        // Only the first 18 slots hold their own number; from slot 19 on the numbers skip.
        if (rows.Count > 18 && rows[18].getID() <= 19) table.Sources[18].Fail("ID", "from slot 19 on the numbers skip; slot 19 holds a number above 19");
        // The first and last rows stand for the lowest and highest numbers only because the loop
        // has checked that numbers ascend.
        if (rows.Count > 0 && rows[0].getID() != 1) table.Sources[0].Fail("ID", "the lowest number is 1");
        if (rows.Count > 0 && rows[^1].getID() != 658) table.Sources[^1].Fail("ID", "the highest number is 658");
        EvolutionChecks.CheckTable(table, issues);
    }

    /// <summary>
    /// Comparing neighbours is enough because CheckLearnSet requires levels to ascend. Levels 1, 1,
    /// 5, 5 count as a repeat, while 1, 1, 5 do not, since several moves at level 1 are normal.
    /// </summary>
    private static bool RepeatsLevelAboveOne(ZumletData s)
    {
        int[] levels = s.getMovesetLevels();
        for (int i = 1; i < levels.Length; i++)
            if (levels[i] > 1 && levels[i] == levels[i - 1]) return true;
        return false;
    }

    private static void CheckColumns(ZumletData s, RowReader row)
    {
        if (s.getType1() == Type.NONE || Array.IndexOf(FirstTypes, s.getType1()) < 0)
            row.Fail("type1", $"{s.getType1()} is not a first type in use ({string.Join(", ", FirstTypes)})");
        // NONE is fine as a second type, because the check above has already ruled it out as a
        // first type.
        if (s.getType2() == s.getType1()) row.Fail("type2", "the second type repeats the first");
        if (string.IsNullOrEmpty(s.Ability1ForLint)) row.Fail("ability1", "every species has a first ability");
        if (s.Ability2ForLint == "") row.Fail("ability2", "write null for no second ability");
        if (s.HiddenAbilityForLint == "") row.Fail("hiddenAbility", "write null for no hidden ability");
        Check.OneOf(row, "maleRatio", s.getMaleRatio(), MaleRatios);
        Check.Range(row, "catchRate", s.getCatchRate(), 30, 255);
        Check.Range(row, "baseExpYield", s.getBaseExpYield(), 28, 270);
        if (s.getLevelingRate() == Rate.FLUCTUATING) row.Fail("levelingRate", "no species grows FLUCTUATING");
        Check.OneOf(row, "baseFriendship", s.getBaseFriendship(), 70, 35, 0, 140);
        int[] stats = s.getBaseStats();
        string[] labels = ["HP", "ATK", "DEF", "SPA", "SPD", "SPE"];
        // The sum has its own, tighter limits: six stats of 168 would each pass here but total
        // 1008, far above 600.
        for (int k = 0; k < 6; k++) Check.Range(row, $"baseStats[{k}] ({labels[k]})", stats[k], 10, 168);
        Check.Range(row, "baseStats", stats.Sum(), 190, 600);
        CheckLight(s, row);
        Check.Range(row, "hatchTime", s.HatchTimeForLint, 1530, 10455);
        Check.Range(row, "height", s.HeightForLint, 0.2f, 6.5f);
        Check.Range(row, "weight", s.WeightForLint, 1.2f, 310f);
        int[] ev = s.EvYieldForLint;
        // Both limits are needed: yields of 2 and 2 pass one by one, but their sum of 4 fails the
        // next check.
        if (ev.Any(v => v < 0 || v > 3)) row.Fail("evYield", "each effort yield is 0 to 3");
        Check.Range(row, "evYield", ev.Sum(), 1, 3);
        if (s.EggGroup1ForLint == ZumletData.EggGroup.NONE) row.Fail("eggGroup1", "every species has an egg group");
        if (s.EggGroup2ForLint == s.EggGroup1ForLint) row.Fail("eggGroup2", "the second egg group repeats the first (write NONE)");
        if (s.CategoryTextForLint.Length == 0) row.Fail("species", "the category text is empty");
        else if (s.CategoryTextForLint.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length > 2)
            row.Fail("species", $"\"{s.CategoryTextForLint}\": a category is a word or two");
        if (s.EntryTextForLint.Length == 0) row.Fail("zumlogEntry", "the entry text is empty");
    }

    /// <summary>
    /// Checks that light and colour agree within one species. The brightness of a lit species is
    /// not judged here but by Run, against Luminances.
    /// </summary>
    private static void CheckLight(ZumletData s, RowReader row)
    {
        LightColor c = s.getLightColor();
        if (!s.hasLight())
        {
            if (s.getLuminance() != 0f) row.Fail("luminance", "a luminance is 0 or more");
            if (c != LightColor.None) row.Fail("lightColor", "a species without a light has the colour [0, 0, 0, 0]");
        }
        else if (Array.IndexOf(LightColors, c) < 0)
            row.Fail("lightColor", "a light is orange [1, 0.5, 0, 1], yellow [1, 1, 0, 1] or violet [0.62, 0.37, 1, 1]");
    }

    /// <summary>
    /// Levels and moves are parallel arrays, so learned[i] is the move learned at levels[i], and
    /// both must have the same length.
    /// </summary>
    private static void CheckLearnSet(ZumletData s, RowReader row, HashSet<string> moveNames)
    {
        int[] levels = s.getMovesetLevels();
        string[] learned = s.getMovesetMoves();
        if (levels.Length < 2 || levels.Length > 23) row.Fail("moveset", $"{levels.Length} entries, expected 2 to 23");
        if (levels.Length > 0 && levels[0] != 1) row.Fail("moveset", "the first entry is learned at level 1");
        // Counts level 1 wherever it appears, so an entry out of order is still included here and
        // is reported separately by the loop.
        int atOne = levels.Count(l => l == 1);
        if (atOne < 1 || atOne > 9) row.Fail("moveset", $"{atOne} entries at level 1, expected 1 to 9");
        for (int i = 0; i < levels.Length; i++)
        {
            string field = $"moveset[{i}]";
            // This is the general limit for a level; the highest level actually in use, 82, is
            // checked by Run.
            if (levels[i] < 1 || levels[i] > 100) row.Fail(field, $"level {levels[i]} is outside 1 to 100");
            if (i > 0 && levels[i] < levels[i - 1]) row.Fail(field, $"level {levels[i]} comes after level {levels[i - 1]}; levels ascend");
            if (!moveNames.Contains(learned[i])) row.Fail(field, $"no move is called \"{learned[i]}\"");
        }
    }
}
