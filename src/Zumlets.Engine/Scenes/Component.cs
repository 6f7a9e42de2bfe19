namespace Zumlets.Engine.Scenes;

/// <summary>A behaviour attached to a scene object.</summary>
public abstract class Component
{
    public SceneObject? sceneObject { get; internal set; }
}
