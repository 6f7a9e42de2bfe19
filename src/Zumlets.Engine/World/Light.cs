using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.World3D;

/// <summary>A point light at its object's position: <see cref="color"/> times <see cref="intensity"/>, fading to nothing at <see cref="range"/>.</summary>
public sealed class Light : Component
{
    public Color color = Color.white;

    public float intensity = 1f;

    public float range = 10f;

    protected internal override void OnEnabled() => WorldRenderers.For(sceneObject.world).lights.Add(this);

    protected internal override void OnDisabled() => WorldRenderers.For(sceneObject.world).lights.Remove(this);
}
