namespace Zumlets.Data.Tables;

/// <summary>
/// Reads typechart.json: "defending" lists the 18 target types in column order, and "attacking"
/// holds one row of 18 multipliers per attacking type, keyed by the type's name.
/// </summary>
public static class TypeChartLoader
{
    /// <summary>Cells by [attacking, target] type value, 19 by 19 with NONE's row and column at 1.</summary>
    public sealed class Result
    {
        public string File { get; }

        public float[,] Cells { get; } = NeutralCells();

        public TableIssues Issues { get; } = new();

        /// <summary>The line of each attacking row (0 when absent), by type value.</summary>
        public int[] RowLines { get; } = new int[19];

        /// <summary>The line of each cell, by [attacking, target] type value.</summary>
        public int[,] CellLines { get; } = new int[19, 19];

        public int FirstLine { get; set; } = 1;

        /// <summary>The line of the "defending" list.</summary>
        public int DefendingLine { get; set; } = 1;

        /// <summary>The types in column order as the file lists them.</summary>
        public List<ZumletData.Type> Columns { get; } = new();

        public Result(string file) => File = file;
    }

    public static Result Load(string folder)
    {
        string file = TableFiles.DisplayName(TableFiles.TypeChart);
        var result = new Result(file);
        TableNode? root = TableParser.ParseFile(Path.Combine(folder, TableFiles.TypeChart), file, result.Issues);
        if (root == null) return result;
        result.FirstLine = root.Line;
        if (root.Kind != TableNodeKind.Object)
        {
            result.Issues.Add(file, root.Line, "", "", $"expected an object with \"defending\" and \"attacking\", found {root.Describe()}");
            return result;
        }
        var reader = new RowReader(root, file, "chart", result.Issues);
        result.DefendingLine = reader.LineOf("defending");
        result.Columns.AddRange(reader.List("defending", (node, field) => reader.AsEnum(node, field, ZumletData.Type.NONE)));
        TableNode? rows = reader.Node("attacking");
        if (rows != null && rows.Kind != TableNodeKind.Object)
            reader.Fail(rows, "attacking", $"expected one row per attacking type, found {rows.Describe()}");
        else if (rows != null)
            ReadRows(rows, result);
        reader.ReportUnknownFields();
        return result;
    }

    private static void ReadRows(TableNode rows, Result result)
    {
        foreach (var member in rows.Members)
        {
            var rowReader = new RowReader(rows, result.File, "attacking", result.Issues);
            var attacker = rowReader.AsEnum(new TableNode(TableNodeKind.String, member.Line, member.Key), member.Key, ZumletData.Type.NONE);
            if (attacker == ZumletData.Type.NONE) continue;
            result.RowLines[(int)attacker] = member.Line;
            TableNode cells = member.Value;
            if (cells.Kind != TableNodeKind.Array)
            {
                rowReader.Fail(cells, member.Key, $"expected a list of multipliers, found {cells.Describe()}");
                continue;
            }
            for (int i = 0; i < cells.Items.Count && i < result.Columns.Count; i++)
            {
                var target = result.Columns[i];
                if (target == ZumletData.Type.NONE) continue;
                float value = rowReader.AsFloat(cells.Items[i], $"{member.Key}[{i}]", 1f);
                result.Cells[(int)attacker, (int)target] = value;
                result.CellLines[(int)attacker, (int)target] = cells.Items[i].Line;
            }
            if (cells.Items.Count != result.Columns.Count)
                rowReader.Fail(cells, member.Key, $"expected {result.Columns.Count} multipliers, one per defending type, found {cells.Items.Count}");
        }
    }

    private static float[,] NeutralCells()
    {
        var cells = new float[19, 19];
        for (int a = 0; a < 19; a++)
            for (int t = 0; t < 19; t++)
                cells[a, t] = 1f;
        return cells;
    }
}
