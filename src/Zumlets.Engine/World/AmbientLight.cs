using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.World3D;

/// <summary>Scene data's ambient colour: sets the world's ambient light when it wakes (each scene load starts from the default).</summary>
public sealed class AmbientLight : Component
{
    public Color color = WorldRenderers.DefaultAmbient;

    protected internal override void OnWake() => WorldRenderers.For(sceneObject.world).ambientLight = color;
}
