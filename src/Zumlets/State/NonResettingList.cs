namespace Zumlets.State;

/// <summary>
/// One scene's persistent flags: which trainers are beaten, which items are still there and which
/// event objects are active, each in the order of the scene's objects.
/// </summary>
public sealed class NonResettingList
{
    public string? sceneName;
    public bool[]? sceneTrainers;
    public bool[]? sceneItems;
    public bool[]? sceneEvents;

    /// <summary>Keeps the arrays as passed; they are not copied.</summary>
    public NonResettingList(string? sceneName, bool[]? sceneTrainers, bool[]? sceneItems, bool[]? sceneEvents)
    {
        this.sceneName = sceneName;
        this.sceneTrainers = sceneTrainers;
        this.sceneItems = sceneItems;
        this.sceneEvents = sceneEvents;
    }
}
