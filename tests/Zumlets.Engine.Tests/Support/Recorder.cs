using Zumlets.Engine.Core;

namespace Zumlets.Engine.Tests.Support;

/// <summary>What the probe components did, in order: one list per test (per flow of execution), so tests may run side by side.</summary>
public static class Recorder
{
    public static List<string> Lines => lines.Value;

    private static readonly CurrentSlot<List<string>> lines = new(static () => new List<string>());

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}
