using System.Globalization;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zumlets.Engine.Tests.Support;

/// <summary>
/// Runs the test classes, and the tests inside each, in an order shuffled by the seed in ZUMLETS_TEST_SEED (a whole
/// number), to show that no test leans on another having run first. Without the variable the runner's own order
/// stands. The seed in use is reported to the runner's diagnostics, so a failing order can be run again.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "ZUMLETS_TEST_SEED";

    private readonly int? seed;

    public ShuffledOrder(IMessageSink diagnostics)
    {
        string? text = Environment.GetEnvironmentVariable(SeedVariable);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            seed = value;
            diagnostics.OnMessage(new DiagnosticMessage($"Tests shuffled with {SeedVariable}={value}."));
        }
    }

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, c => c.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, c => c.DisplayName);

    /// <summary>A shuffle that depends only on the seed and the items' names, not on the order they came in.</summary>
    private IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> name)
    {
        if (seed is not int s) return items;
        var list = items.OrderBy(name, StringComparer.Ordinal).ToList();
        var random = new Random(s);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
