using System.Globalization;
using Zumlets.Engine.Core;

namespace Zumlets.Data.Tables;

/// <summary>
/// Reads the fields of one table row. A missing or malformed field is reported with the file,
/// line, entry and field and replaced by a default, so one bad value never loses the row.
/// Fields the table does not know (a misspelt key) are reported by <see cref="ReportUnknownFields"/>.
/// </summary>
public sealed class RowReader
{
    public TableNode Row { get; }

    public string File { get; }

    /// <summary>How messages name the row: a move or item name, or a species as "#6" and its name.</summary>
    public string Entry { get; }

    public TableIssues Issues { get; }

    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public RowReader(TableNode row, string file, string entry, TableIssues issues)
    {
        Row = row;
        File = file;
        Entry = entry;
        Issues = issues;
    }

    /// <summary>
    /// The line of a field: of the list item for a name such as "moveset[3]", else of the field's key,
    /// else the row's own line when the field is absent.
    /// </summary>
    public int LineOf(string field)
    {
        int bracket = field.IndexOf('[');
        string key = bracket > 0 ? field[..bracket] : field;
        foreach (var m in Row.Members)
        {
            if (m.Key != key) continue;
            if (bracket > 0 && m.Value.Kind == TableNodeKind.Array
                && int.TryParse(field.AsSpan(bracket + 1, field.IndexOf(']') - bracket - 1), out int index)
                && index >= 0 && index < m.Value.Items.Count)
                return m.Value.Items[index].Line;
            return m.Line;
        }
        return Row.Line;
    }

    public bool Has(string field) => Row[field] != null;

    public void Fail(string field, string message) => Issues.Add(File, LineOf(field), Entry, field, message);

    /// <summary>An interpolated complaint, formatted with the invariant culture.</summary>
    public void Fail(string field, ref InvariantText message) => Issues.Add(File, LineOf(field), Entry, field, message.ToStringAndClear());

    public void Fail(TableNode at, string field, string message) => Issues.Add(File, at.Line, Entry, field, message);

    /// <summary>An interpolated complaint at a node, formatted with the invariant culture.</summary>
    public void Fail(TableNode at, string field, ref InvariantText message) => Issues.Add(File, at.Line, Entry, field, message.ToStringAndClear());

    public int Int(string field, int fallback = 0, bool required = true)
    {
        TableNode? node = Take(field, required);
        return node == null ? fallback : AsInt(node, field, fallback);
    }

    public float Float(string field, float fallback = 0f, bool required = true)
    {
        TableNode? node = Take(field, required);
        return node == null ? fallback : AsFloat(node, field, fallback);
    }

    public bool Bool(string field, bool fallback)
    {
        TableNode? node = Take(field, required: false);
        if (node == null) return fallback;
        if (node.Kind == TableNodeKind.Bool) return node.Text == "true";
        Fail(node, field, $"expected true or false, found {node.Describe()}");
        return fallback;
    }

    /// <summary>A text; null is allowed only when <paramref name="nullable"/> is set.</summary>
    public string? String(string field, string? fallback, bool required = true, bool nullable = false)
    {
        TableNode? node = Take(field, required);
        if (node == null) return fallback;
        return AsString(node, field, fallback, nullable);
    }

    public T Enum<T>(string field, T fallback, bool required = true) where T : struct, System.Enum
    {
        TableNode? node = Take(field, required);
        return node == null ? fallback : AsEnum(node, field, fallback);
    }

    /// <summary>A list; each item is converted by <paramref name="item"/>, which reports its own faults.</summary>
    public List<TItem> List<TItem>(string field, Func<TableNode, string, TItem> item, bool required = true)
    {
        var result = new List<TItem>();
        TableNode? node = Take(field, required);
        if (node == null) return result;
        if (node.Kind != TableNodeKind.Array)
        {
            Fail(node, field, $"expected a list, found {node.Describe()}");
            return result;
        }
        for (int i = 0; i < node.Items.Count; i++)
            result.Add(item(node.Items[i], $"{field}[{i}]"));
        return result;
    }

    /// <summary>The raw value of a field (null when absent), for shapes the typed readers do not cover.</summary>
    public TableNode? Node(string field, bool required = true) => Take(field, required);

    public int AsInt(TableNode node, string field, int fallback = 0)
    {
        if (node.Kind == TableNodeKind.Number && int.TryParse(node.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return value;
        Fail(node, field, $"expected a whole number, found {node.Describe()}");
        return fallback;
    }

    public float AsFloat(TableNode node, string field, float fallback = 0f)
    {
        if (node.Kind == TableNodeKind.Number && float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return value;
        Fail(node, field, $"expected a number, found {node.Describe()}");
        return fallback;
    }

    public string? AsString(TableNode node, string field, string? fallback, bool nullable = false)
    {
        if (node.Kind == TableNodeKind.String) return node.Text;
        if (node.Kind == TableNodeKind.Null && nullable) return null;
        Fail(node, field, $"expected a text{(nullable ? " or null" : "")}, found {node.Describe()}");
        return fallback;
    }

    public T AsEnum<T>(TableNode node, string field, T fallback) where T : struct, System.Enum
    {
        if (node.Kind == TableNodeKind.String && node.Text!.Length > 0 && char.IsLetter(node.Text[0])
            && System.Enum.TryParse(node.Text, ignoreCase: false, out T value) && System.Enum.IsDefined(value))
            return value;
        Fail(node, field, $"expected one of {string.Join(", ", System.Enum.GetNames<T>())}, found {node.Describe()}");
        return fallback;
    }

    /// <summary>Reports every key of the row that no reader asked for.</summary>
    public void ReportUnknownFields()
    {
        foreach (var m in Row.Members)
            if (!read.Contains(m.Key))
                Issues.Add(File, m.Line, Entry, m.Key, "unknown field (misspelt?)");
    }

    private TableNode? Take(string field, bool required)
    {
        read.Add(field);
        TableNode? node = Row[field];
        if (node == null && required) Fail(field, "the field is missing");
        return node;
    }
}
