namespace Zumlets.Engine.Core;

/// <summary>
/// A random source for tests that hands out exactly the draws it was given, in order.
/// A draw of the wrong kind, out of the asked range, or past the end throws at once;
/// <see cref="AssertAllUsed"/> (or Dispose) throws when draws are left over.
/// </summary>
public sealed class ScriptedRandom : IRandom, IDisposable
{
    public int Remaining => draws.Count;

    private readonly Queue<(bool isInt, double value)> draws = new();
    private int used;

    /// <summary>Queues integer draws for <see cref="Range(int, int)"/>.</summary>
    public ScriptedRandom Ints(params int[] values)
    {
        foreach (int v in values) draws.Enqueue((true, v));
        return this;
    }

    /// <summary>Queues float draws for <see cref="Value"/> and <see cref="Range(float, float)"/>.</summary>
    public ScriptedRandom Floats(params float[] values)
    {
        foreach (float v in values) draws.Enqueue((false, v));
        return this;
    }

    public float Value() => Range(0f, 1f);

    public float Range(float min, float max)
    {
        var (isInt, value) = Next(false, $"float in [{min}, {max}]");
        if (value < min || value > max)
            throw new InvalidOperationException($"Scripted draw {used} is {value}, outside the asked float range [{min}, {max}].");
        return (float)value;
    }

    public int Range(int min, int max)
    {
        var (_, value) = Next(true, $"int in [{min}, {max})");
        int v = (int)value;
        if (max > min && (v < min || v >= max))
            throw new InvalidOperationException($"Scripted draw {used} is {v}, outside the asked int range [{min}, {max}).");
        return v;
    }

    public void AssertAllUsed()
    {
        if (draws.Count > 0)
            throw new InvalidOperationException($"{draws.Count} scripted draw(s) left over after {used} used.");
    }

    public void Dispose() => AssertAllUsed();

    private (bool, double) Next(bool wantInt, string what)
    {
        if (draws.Count == 0)
            throw new InvalidOperationException($"Missing scripted draw {used + 1}: the code asked for a {what}.");
        var d = draws.Dequeue();
        used++;
        if (d.isInt != wantInt)
            throw new InvalidOperationException($"Scripted draw {used} is {(d.isInt ? "an int" : "a float")}, but the code asked for a {what}.");
        return d;
    }
}
