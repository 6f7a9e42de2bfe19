using System.Runtime.CompilerServices;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.World3D;

/// <summary>
/// The cameras, lights and renderers of one world that are enabled on active objects, and the scene's ambient
/// colour; <see cref="Record"/> turns them into the frame's <see cref="WorldDrawList"/>.
/// </summary>
public sealed class WorldRenderers
{
    /// <summary>The ambient colour every scene starts with.</summary>
    public static readonly Color DefaultAmbient = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The renderers of the running world.</summary>
    public static WorldRenderers Current => For(World.Current);

    /// <summary>The light that reaches everything, lights or not; set back to <see cref="DefaultAmbient"/> at each scene load.</summary>
    public Color ambientLight { get; set; } = DefaultAmbient;

    /// <summary>The first enabled camera on an active object, in the order they were enabled.</summary>
    public Camera? mainCamera => cameras.Count > 0 ? cameras[0] : null;

    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<SpriteRenderer> sprites = new();
    internal readonly List<MeshRenderer> meshes = new();
    internal readonly List<MapSurface> maps = new();

    private static readonly ConditionalWeakTable<World, WorldRenderers> ByWorld = new();

    /// <summary>The renderers of <paramref name="world"/>, made on first use.</summary>
    public static WorldRenderers For(World world) => ByWorld.GetValue(world, static _ => new WorldRenderers());

    /// <summary>Called as a scene's objects go: the next scene starts from the default ambient colour.</summary>
    public void ResetForNewScene() => ambientLight = DefaultAmbient;

    /// <summary>Records the frame: nothing without a main camera.</summary>
    public void Record(WorldDrawList list)
    {
        list.Clear();
        Camera? camera = mainCamera;
        if (camera == null) return;
        WorldCamera view = camera.View;
        list.SetCamera(view, ambientLight);
        foreach (var light in lights)
            if (light.intensity > 0f && light.range > 0f)
                list.AddLight(new WorldLight(light.sceneObject.position, light.color, light.intensity, light.range));
        foreach (var map in maps) map.Record(list);
        foreach (var mesh in meshes) mesh.Record(list);
        foreach (var sprite in sprites) sprite.Record(list, view);
        list.Sort();
    }
}
