namespace Zumlets.Data.Tables;

/// <summary>The rows read from one table file, with each row's reader (for its line numbers) and the problems found.</summary>
public sealed class LoadedTable<T>
{
    /// <summary>How messages name the file, such as "tables/moves.json".</summary>
    public string File { get; }

    public List<T> Rows { get; } = new();

    /// <summary>The reader of each row, same index as <see cref="Rows"/>.</summary>
    public List<RowReader> Sources { get; } = new();

    public TableIssues Issues { get; } = new();

    /// <summary>The line of the file's first value, where whole-table complaints point.</summary>
    public int FirstLine { get; set; } = 1;

    public LoadedTable(string file)
    {
        File = file;
    }
}
