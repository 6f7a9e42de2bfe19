namespace Zumlets.Engine.Core;

/// <summary>
/// Where a "current" service lives (the world, the clock, the render context, ...): one value per flow of
/// execution, so a host made current on one thread (or in one test) is never seen by code running for another,
/// while tasks started from that flow still see it. Unset, it reads as a fresh default made on first use.
/// </summary>
public sealed class CurrentSlot<T> where T : class
{
    public T Value
    {
        get => local.Value ?? (local.Value = makeDefault());
        set => local.Value = value;
    }

    /// <summary>The value if one was set or made in this flow, else null (no default is made).</summary>
    public T? ValueOrNull => local.Value;

    private readonly AsyncLocal<T?> local = new();
    private readonly Func<T> makeDefault;

    public CurrentSlot(Func<T> makeDefault) => this.makeDefault = makeDefault;
}
