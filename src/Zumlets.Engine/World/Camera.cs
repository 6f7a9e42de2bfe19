using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.World3D;

/// <summary>
/// A perspective camera at its object's position and turn, looking along the object's +z. The world is seen
/// through the main camera: the first enabled camera on an active object, in the order they were enabled.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The main camera of the running world, or null.</summary>
    public static Camera? main => WorldRenderers.Current.mainCamera;

    /// <summary>The vertical field of view in degrees (doors animate it).</summary>
    public float fieldOfView = 20f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    /// <summary>What the world shows where nothing is drawn.</summary>
    public Color backgroundColor = Color.black;

    public WorldCamera View => new(sceneObject.position, sceneObject.rotation, Math.Clamp(fieldOfView, 1f, 179f),
        MathF.Max(0.01f, nearClipPlane), MathF.Max(nearClipPlane + 0.01f, farClipPlane), backgroundColor);

    protected internal override void OnEnabled() => WorldRenderers.For(sceneObject.world).cameras.Add(this);

    protected internal override void OnDisabled() => WorldRenderers.For(sceneObject.world).cameras.Remove(this);
}
