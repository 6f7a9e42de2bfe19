namespace Zumlets.Overworld;

/// <summary>One tree of an event script: a label for the designer and the records in order.</summary>
public class CustomEventTree
{
    /// <summary>A label for the designer; nothing reads it.</summary>
    public string? treeName;

    public CustomEventDetails[] events = [];
}
