using Zumlets.Engine.Core;

namespace Zumlets.Data.Tables;

/// <summary>One problem found in a table file, printed as "file:line entry.field: message".</summary>
public readonly record struct TableIssue(string File, int Line, string Entry, string Field, string Message)
{
    public override string ToString()
    {
        string where = Field.Length == 0 ? Entry : Entry.Length == 0 ? Field : $"{Entry}.{Field}";
        return $"{File}:{Line} {where}: {Message}";
    }
}

/// <summary>The problems gathered while loading or checking tables, in the order found.</summary>
public sealed class TableIssues
{
    public IReadOnlyList<TableIssue> All => list;

    public int Count => list.Count;

    private readonly List<TableIssue> list = new();

    public void Add(string file, int line, string entry, string field, string message) =>
        list.Add(new TableIssue(file, line, entry, field, message));

    /// <summary>An interpolated complaint, formatted with the invariant culture.</summary>
    public void Add(string file, int line, string entry, string field, ref InvariantText message) =>
        list.Add(new TableIssue(file, line, entry, field, message.ToStringAndClear()));

    public void AddRange(TableIssues other) => list.AddRange(other.list);
}
