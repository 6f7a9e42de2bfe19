using System.Globalization;
using Zumlets.Data.Tables;
using Zumlets.Engine.Core;

namespace Zumlets.Data.Lint;

/// <summary>Small helpers the table checks share to phrase their complaints the same way.</summary>
internal static class Check
{
    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A whole-table count: complains at the file's first line when the count is off.</summary>
    public static void Count(TableIssues issues, string file, int line, string field, string what, int actual, int expected)
    {
        if (actual != expected)
            issues.Add(file, line, "table", field, $"{what}: {actual} rows, expected {expected}");
    }

    /// <summary>A whole-table count named by an interpolated text, formatted with the invariant culture.</summary>
    public static void Count(TableIssues issues, string file, int line, string field, ref InvariantText what, int actual, int expected) =>
        Count(issues, file, line, field, what.ToStringAndClear(), actual, expected);

    public static void Range(RowReader row, string field, float value, float min, float max)
    {
        if (value < min || value > max)
            row.Fail(field, $"{Number(value)} is outside {Number(min)} to {Number(max)}");
    }

    public static void OneOf(RowReader row, string field, float value, params float[] allowed)
    {
        if (Array.IndexOf(allowed, value) < 0)
            row.Fail(field, $"{Number(value)} is not one of {string.Join(", ", allowed.Select(Number))}");
    }
}
