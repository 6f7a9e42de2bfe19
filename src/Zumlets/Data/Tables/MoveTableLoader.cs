namespace Zumlets.Data.Tables;

/// <summary>
/// Reads moves.json, one row per move. The short rows give name, type, category, power, accuracy,
/// PP and the contest columns; any of target, priority, the four flags and effects makes it a full
/// row. Left out, they take the short form's values: one adjacent foe, priority 0, contact when
/// physical, always protectable, reflectable when status, not snatchable, no effects.
/// Effects are written as pairs: [["Chance", 0.1], ["ATKself", 1]].
/// </summary>
public static class MoveTableLoader
{
    private static readonly string[] FullFormFields = ["target", "priority", "contact", "protectable", "magicCoatable", "snatchable", "effects"];

    public static LoadedTable<MoveData> Load(string folder) =>
        TableFiles.ReadRows(folder, TableFiles.Moves, ReadRow, TableFiles.NameOrPosition);

    /// <summary>True when the row gives any column that only the full form carries.</summary>
    public static bool IsFullForm(RowReader row) => FullFormFields.Any(row.Has);

    private static MoveData? ReadRow(RowReader row)
    {
        string? name = row.String("name", null);
        if (string.IsNullOrEmpty(name))
        {
            row.Fail("name", "a move needs a name; the row is left out");
            return null;
        }
        var type = row.Enum("type", ZumletData.Type.NORMAL);
        var category = row.Enum("category", MoveData.Category.PHYSICAL);
        int power = row.Int("power");
        float accuracy = row.Float("accuracy");
        int pp = row.Int("PP", 1);
        var contest = row.Enum("contest", MoveData.Contest.COOL);
        int appeal = row.Int("appeal");
        int jamming = row.Int("jamming");
        string description = row.String("description", "", required: false) ?? "";
        string? fieldEffect = row.String("fieldEffect", null, required: false, nullable: true);

        if (!IsFullForm(row))
            return new MoveData(name, type, category, power, accuracy, pp, contest, appeal, jamming, description, fieldEffect);

        var target = row.Enum("target", MoveData.Target.ADJACENT, required: false);
        int priority = row.Int("priority", 0, required: false);
        bool contact = row.Bool("contact", category == MoveData.Category.PHYSICAL);
        bool protectable = row.Bool("protectable", true);
        bool magicCoatable = row.Bool("magicCoatable", category == MoveData.Category.STATUS);
        bool snatchable = row.Bool("snatchable", false);
        var pairs = row.List("effects", (node, field) => ReadEffect(row, node, field), required: false);
        var effects = pairs.Where(p => p.ok).Select(p => p.effect).ToArray();
        var parameters = pairs.Where(p => p.ok).Select(p => p.parameter).ToArray();
        return new MoveData(name, type, category, power, accuracy, pp, target, priority, contact, protectable,
            magicCoatable, snatchable, effects, parameters, contest, appeal, jamming, description, fieldEffect);
    }

    private static (bool ok, MoveData.Effect effect, float parameter) ReadEffect(RowReader row, TableNode node, string field)
    {
        if (node.Kind != TableNodeKind.Array || node.Items.Count != 2)
        {
            row.Fail(node, field, $"expected a pair [effect, parameter], found {node.Describe()}");
            return (false, default, 0f);
        }
        var effect = row.AsEnum(node.Items[0], field, (MoveData.Effect)(-1));
        float parameter = row.AsFloat(node.Items[1], field);
        return ((int)effect >= 0, effect, parameter);
    }
}
