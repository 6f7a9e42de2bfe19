using BenchmarkDotNet.Attributes;

namespace Zumlets.Bench;

using Zumlets.Data.Lint;
using Zumlets.Data.Tables;

/// <summary>
/// One full lint of the shipped tables, as `--lint` and the test suite run it: reading the five files
/// and every check, including the moveset a zumlet of each species is made with at every level.
/// </summary>
[MemoryDiagnoser]
public class TableLintBench
{
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = TableFiles.Folder;
        if (!TableLint.Check(folder).Clean) throw new InvalidOperationException("The shipped tables do not lint clean.");
    }

    [Benchmark]
    public int LintShippedTables() => TableLint.Check(folder).Issues.Count;
}
