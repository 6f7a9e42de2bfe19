namespace Zumlets.State;

/// <summary>A named number that event scripts set and test.</summary>
public sealed class CVariable
{
    public string? name;
    public float value;

    public CVariable(string? name, float value)
    {
        this.name = name;
        this.value = value;
    }
}
