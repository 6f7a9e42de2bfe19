using Zumlets.Engine.Core;

namespace Zumlets.Data.Tables;

/// <summary>Where the fixed tables live and how messages name them.</summary>
public static class TableFiles
{
    /// <summary>The shipped tables folder under the content root.</summary>
    public static string Folder => ContentRoot.Combine("tables");

    public const string Species = "species.json";
    public const string Moves = "moves.json";
    public const string Items = "items.json";
    public const string Natures = "natures.json";
    public const string TypeChart = "typechart.json";

    public static string DisplayName(string fileName) => "tables/" + fileName;

    /// <summary>
    /// Reads one table file as a list of rows (an array of objects). Shared by every table loader:
    /// a file that cannot be read or parsed gives an empty table with the problem recorded.
    /// Tables whose row order binds (items, natures) pass <paramref name="placeholder"/>: a row that
    /// is not an object or cannot be read is then kept as that stand-in, so every later row keeps its index.
    /// </summary>
    public static LoadedTable<T> ReadRows<T>(string folder, string fileName, Func<RowReader, T?> readRow, Func<TableNode, int, string> entryName,
        Func<T>? placeholder = null)
        where T : class
    {
        string file = DisplayName(fileName);
        var table = new LoadedTable<T>(file);
        TableNode? root = TableParser.ParseFile(Path.Combine(folder, fileName), file, table.Issues);
        if (root == null) return table;
        table.FirstLine = root.Line;
        if (root.Kind != TableNodeKind.Array)
        {
            table.Issues.Add(file, root.Line, "", "", $"expected a list of rows, found {root.Describe()}");
            return table;
        }
        for (int i = 0; i < root.Items.Count; i++)
        {
            TableNode node = root.Items[i];
            if (node.Kind != TableNodeKind.Object)
            {
                table.Issues.Add(file, node.Line, $"row {i + 1}", "", $"expected a row object, found {node.Describe()}");
                if (placeholder == null) continue;
                table.Rows.Add(placeholder());
                table.Sources.Add(new RowReader(new TableNode(TableNodeKind.Object, node.Line), file, $"row {i + 1}", table.Issues));
                continue;
            }
            var reader = new RowReader(node, file, entryName(node, i), table.Issues);
            T? row = readRow(reader) ?? placeholder?.Invoke();
            reader.ReportUnknownFields();
            if (row == null) continue;
            table.Rows.Add(row);
            table.Sources.Add(reader);
        }
        return table;
    }

    /// <summary>Writes a table's load problems to the debug log, one line each.</summary>
    public static void LogIssues(TableIssues issues)
    {
        foreach (var issue in issues.All)
            Ambient.Log.Error("table: " + issue);
    }

    /// <summary>A row's name for messages: its "name" text, else its position.</summary>
    public static string NameOrPosition(TableNode row, int index) =>
        row["name"] is { Kind: TableNodeKind.String, Text: { Length: > 0 } name } ? name : $"row {index + 1}";
}
