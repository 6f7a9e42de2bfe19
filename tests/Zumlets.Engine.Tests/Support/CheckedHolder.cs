using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Tests.Support;

/// <summary>A component that refuses a count below its minimum, checked once all its values are set.</summary>
public sealed class CheckedHolder : Component, ISceneDataCheck
{
    public int count;
    public int minimum;
    public int checks;

    public void CheckSceneData(SceneDataProblems problems)
    {
        checks++;
        if (count < minimum) problems.Error(nameof(count), $"must be at least {minimum}, found {count}");
    }
}
