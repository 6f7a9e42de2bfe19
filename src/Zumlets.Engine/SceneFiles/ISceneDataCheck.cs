namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// A component whose scene data has rules beyond each value's kind (a name that must be in a table, a list that
/// must not be empty). After a scene file's values are all set, the reader asks every component it built that has
/// this interface to check itself; each problem is reported at the place that last set the field, with the file
/// and the chain of prefabs, and refuses the load like any other problem. The engine knows no rule of its own here.
/// </summary>
public interface ISceneDataCheck
{
    /// <summary>Checks the component's fields as the file left them; reports through <paramref name="check"/>.</summary>
    void CheckSceneData(SceneDataCheck check);
}
