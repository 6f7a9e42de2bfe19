namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// What a component's <see cref="ISceneDataCheck.CheckSceneData"/> reports through: a problem with one of its fields,
/// placed where the file (or the prefab, or an override of a placement) last set that field; a field the file
/// never set is placed at the component's own entry.
/// </summary>
public sealed class SceneDataCheck
{
    private readonly SceneFileReader.Build build;
    private readonly Scenes.Component component;
    private readonly string componentPath;

    internal SceneDataCheck(SceneFileReader.Build build, Scenes.Component component, string componentPath)
    {
        this.build = build;
        this.component = component;
        this.componentPath = componentPath;
    }

    /// <summary>The component being checked.</summary>
    public Scenes.Component checkedComponent => component;

    /// <summary>The root objects the file has built (not yet in the world), for rules that look across the scene.</summary>
    public IReadOnlyList<Scenes.SceneObject> sceneRoots => build.Roots;

    /// <summary>Reports <paramref name="message"/> about the field <paramref name="field"/>; the load will be refused.</summary>
    public void Error(string field, string message)
    {
        string at = build.FieldPlaces.TryGetValue((component, field), out string? place)
            ? place
            : SceneFileReader.Sub(componentPath, "fields." + field);
        build.Error(at, message);
    }

    /// <summary>
    /// The check of <paramref name="other"/>, another component the same file built (a sibling whose values this
    /// component's rules cover), so its problems are placed at its own fields; null when the file did not build it.
    /// </summary>
    public SceneDataCheck? For(Scenes.Component other)
    {
        foreach (var (component, path) in build.Components)
            if (ReferenceEquals(component, other)) return new SceneDataCheck(build, other, path);
        return null;
    }
}
