/*
 * Turns species rows into ZumletData objects by handing ReadRow and EntryName to the shared
 * TableFiles.ReadRows. ReadRow takes the fields one by one, and SixNumbers, ReadColor and
 * ReadLearnEntry handle values made of several parts. A faulty field is reported and replaced by a
 * fallback so the row survives, but without a usable number and name the whole row is dropped.
 */
namespace Zumlets.Data.Tables;

/// <summary>
/// Reads species.json, one row per species in ascending number. Stats and effort yields are
/// six-number lists (HP, ATK, DEF, SPA, SPD, SPE); the learn set is a list of [level, move] pairs;
/// "evolutionID" and "evolutionRequirements" are parallel lists.
/// </summary>
public static class SpeciesTableLoader
{
    public static LoadedTable<ZumletData> Load(string folder) =>
        TableFiles.ReadRows(folder, TableFiles.Species, ReadRow, EntryName);

    /// <summary>
    /// Builds the label used in complaints, and must cope with rows that are themselves faulty. A
    /// row at index 2 with ID 6 and no name becomes "#6 row 3"; without a numeric ID it starts with
    /// "#?".
    /// </summary>
    private static string EntryName(TableNode row, int index)
    {
        string id = row["ID"] is { Kind: TableNodeKind.Number, Text: { } text } ? text : "?";
        string name = row["name"] is { Kind: TableNodeKind.String, Text: { } n } ? n : $"row {index + 1}";
        return $"#{id} {name}";
    }

    private static ZumletData? ReadRow(RowReader row)
    {
        // The fallback -1 marks a missing or malformed number, so 0 is accepted as a species
        // number and negative ones are rejected.
        int id = row.Int("ID", -1);
        string? name = row.String("name", null);
        if (id < 0 || string.IsNullOrEmpty(name))
        {
            row.Fail(id < 0 ? "ID" : "name", "a species needs a number and a name; the row is left out");
            return null;
        }
        var type1 = row.Enum("type1", ZumletData.Type.NORMAL);
        var type2 = row.Enum("type2", ZumletData.Type.NONE);
        string ability1 = row.String("ability1", "") ?? "";
        // Null is a valid value here, but the key must be present; leaving it out is reported as a
        // missing field.
        string? ability2 = row.String("ability2", null, nullable: true);
        string? hidden = row.String("hiddenAbility", null, nullable: true);
        float maleRatio = row.Float("maleRatio", 50f);
        int catchRate = row.Int("catchRate", 45);
        var egg1 = row.Enum("eggGroup1", ZumletData.EggGroup.NONE);
        var egg2 = row.Enum("eggGroup2", ZumletData.EggGroup.NONE);
        int hatchTime = row.Int("hatchTime");
        float height = row.Float("height");
        float weight = row.Float("weight");
        int expYield = row.Int("baseExpYield");
        var rate = row.Enum("levelingRate", ZumletData.LevelingRate.MEDIUMFAST);
        int[] ev = SixNumbers(row, "evYield", 0);
        var color = row.Enum("zumlogColor", ZumletData.ZumlogColor.RED);
        int friendship = row.Int("baseFriendship", 70);
        string category = row.String("species", "") ?? "";
        string entry = row.String("zumlogEntry", "") ?? "";
        int[] stats = SixNumbers(row, "baseStats", 10);
        float luminance = row.Float("luminance");
        LightColor light = ReadColor(row);
        var moveset = row.List("moveset", (node, field) => ReadLearnEntry(row, node, field));
        string[] tmList = row.List("tmList", (node, field) => row.AsString(node, field, "") ?? "").ToArray();
        // An unreadable item becomes -1 instead of being skipped, so later entries keep the same
        // index as their requirement.
        int[] evolutionID = row.List("evolutionID", (node, field) => row.AsInt(node, field, -1)).ToArray();
        string[] requirements = row.List("evolutionRequirements", (node, field) => row.AsString(node, field, "") ?? "").ToArray();

        return new ZumletData(id, name, type1, type2, ability1, ability2, hidden, maleRatio, catchRate, egg1, egg2,
            hatchTime, height, weight, expYield, rate, ev[0], ev[1], ev[2], ev[3], ev[4], ev[5], color, friendship,
            category, entry, stats[0], stats[1], stats[2], stats[3], stats[4], stats[5], luminance, light,
            moveset.Select(m => m.level).ToArray(), moveset.Select(m => m.move).ToArray(), tmList, evolutionID, requirements);
    }

    private static int[] SixNumbers(RowReader row, string field, int fallback)
    {
        var values = row.List(field, (node, f) => row.AsInt(node, f, fallback));
        // The Has test avoids a second complaint for an absent field, which List has already
        // reported. The numbers 80, 82, 83 with fallback 10 give one complaint and the result 80,
        // 82, 83, 10, 10, 10; a seventh number is reported and cut off.
        if (values.Count != 6 && row.Has(field)) row.Fail(field, $"expected six numbers (HP, ATK, DEF, SPA, SPD, SPE), found {values.Count}");
        while (values.Count < 6) values.Add(fallback);
        return values.Take(6).ToArray();
    }

    private static LightColor ReadColor(RowReader row)
    {
        // Unlike in SixNumbers, a wrong count discards the whole colour, while one bad number
        // among four only turns into 0.
        var values = row.List("lightColor", (node, f) => row.AsFloat(node, f));
        if (values.Count != 4)
        {
            if (row.Has("lightColor")) row.Fail("lightColor", $"expected four numbers (red, green, blue, alpha), found {values.Count}");
            return LightColor.None;
        }
        return new LightColor(values[0], values[1], values[2], values[3]);
    }

    private static (int level, string move) ReadLearnEntry(RowReader row, TableNode node, string field)
    {
        if (node.Kind != TableNodeKind.Array || node.Items.Count != 2)
        {
            row.Fail(node, field, $"expected a pair [level, move], found {node.Describe()}");
            return (1, "");
        }
        // Each half falls back on its own: a pair with an unreadable level keeps its move and gets
        // level 1.
        return (row.AsInt(node.Items[0], field, 1), row.AsString(node.Items[1], field, "") ?? "");
    }
}
