using System.Collections;

namespace Zumlets.Battle.Headless;

/// <summary>A routine that ends at once; the recording stand-ins return it for every animation and text.</summary>
internal sealed class EmptyRoutine : IEnumerator
{
    public static readonly EmptyRoutine Instance = new();

    public object? Current => null;

    public bool MoveNext() => false;

    public void Reset()
    {
    }
}
