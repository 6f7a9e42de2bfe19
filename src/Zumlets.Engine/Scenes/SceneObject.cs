namespace Zumlets.Engine.Scenes;

/// <summary>A named object in a scene: a transform, children and components.</summary>
public class SceneObject
{
    public SceneObject(string name) => this.name = name;

    public string name { get; set; }
}
