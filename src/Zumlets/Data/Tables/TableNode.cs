namespace Zumlets.Data.Tables;

public enum TableNodeKind { Object, Array, String, Number, Bool, Null }

/// <summary>
/// One value of a parsed table file, with the line it starts on, so every complaint about
/// a row or field can point the maker at the exact line.
/// </summary>
public sealed class TableNode
{
    public TableNodeKind Kind { get; }

    /// <summary>1-based line of the value's first character.</summary>
    public int Line { get; }

    /// <summary>The string value, the number as written, or "true"/"false".</summary>
    public string? Text { get; }

    /// <summary>Members of an object in file order (keys are unique; the parser reports repeats).</summary>
    public List<TableMember> Members { get; } = new();

    /// <summary>Items of an array in file order.</summary>
    public List<TableNode> Items { get; } = new();

    public TableNode? this[string key]
    {
        get
        {
            foreach (var m in Members)
                if (m.Key == key) return m.Value;
            return null;
        }
    }

    public TableNode(TableNodeKind kind, int line, string? text = null)
    {
        Kind = kind;
        Line = line;
        Text = text;
    }

    public string Describe() => Kind switch
    {
        TableNodeKind.Object => "an object",
        TableNodeKind.Array => "a list",
        TableNodeKind.String => $"the text \"{Text}\"",
        TableNodeKind.Number => $"the number {Text}",
        TableNodeKind.Bool => Text!,
        _ => "null",
    };
}

/// <summary>A key of an object, its line and its value.</summary>
public readonly record struct TableMember(string Key, int Line, TableNode Value);
