namespace Zumlets.Engine.Tests.Support;

/// <summary>What the probe components did, in order (one test at a time).</summary>
public static class Recorder
{
    public static List<string> Lines { get; } = new();

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}
