namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// A component whose field values must agree with each other or with the game's tables (a speed above 0, a record
/// as long as its layout). The scene reader calls <see cref="CheckSceneData"/> once every field of the file has been
/// set; each problem reported refuses the load and names the file, the prefab chain and the field.
/// </summary>
public interface ISceneDataCheck
{
    void CheckSceneData(SceneDataProblems problems);
}

/// <summary>Where a component reports the problems of its scene data; the place of the component is added to each.</summary>
public sealed class SceneDataProblems
{
    private readonly Action<string, string> report;

    internal SceneDataProblems(Action<string, string> report) => this.report = report;

    /// <summary>Reports <paramref name="message"/> at <paramref name="field"/> ("speed", "trees[1].events[0].ints") of the component.</summary>
    public void Error(string field, string message) => report(field, message);
}
