namespace Zumlets.Overworld;

/// <summary>One leg of a patrol route (a person's or a trainer's): <see cref="steps"/> tiles toward <see cref="direction"/>, then a rest.</summary>
public sealed class WalkCommand
{
    /// <summary>A direction code, 0 to 3.</summary>
    public int direction;

    /// <summary>Tiles to walk.</summary>
    public int steps;

    /// <summary>Seconds to wait after the steps.</summary>
    public float endWait;
}
