using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.World3D;

/// <summary>
/// Draws the map ground on the same object: its tiles and walls as meshes built from the ground collider's heights
/// and ramps, one mesh per texture (<see cref="tileTextures"/> gives each tile's index into <see cref="textures"/>),
/// built once when first drawn and again after <see cref="Rebuild"/>.
/// </summary>
public sealed class MapSurface : Component
{
    public IDrawableTexture?[] textures = [];

    /// <summary>Each tile's texture, row by row like the ground's heights (0 where the list is short).</summary>
    public int[] tileTextures = [];

    public Color color = Color.white;

    public int sortingOrder;

    /// <summary>The meshes as built (null before the first draw, and for textures no tile uses).</summary>
    public IReadOnlyList<Mesh?>? meshes => built;

    private Mesh?[]? built;

    /// <summary>Builds the meshes again on the next draw (after the heights or textures changed).</summary>
    public void Rebuild() => built = null;

    protected internal override void OnEnabled() => WorldRenderers.For(sceneObject.world).maps.Add(this);

    protected internal override void OnDisabled() => WorldRenderers.For(sceneObject.world).maps.Remove(this);

    internal void Record(WorldDrawList list)
    {
        if (built == null)
        {
            MapGroundCollider? ground = sceneObject.GetComponent<MapGroundCollider>();
            if (ground == null)
            {
                sceneObject.world.Log.Warning($"{this}: no MapGroundCollider on the same object; nothing to draw.");
                built = [];
                return;
            }
            int tiles = ground.width * ground.length;
            if (tileTextures.Length != 0 && tileTextures.Length != tiles)
                sceneObject.world.Log.Warning($"{sceneObject.path}: MapSurface: {tileTextures.Length} tile textures for {tiles} tiles (missing ones use texture 0).");
            int highest = tileTextures.Length == 0 ? 0 : tileTextures.Max();
            if (highest >= Math.Max(1, textures.Length) || (tileTextures.Length > 0 && tileTextures.Min() < 0))
                sceneObject.world.Log.Warning($"{sceneObject.path}: MapSurface: tile textures name textures beyond the {textures.Length} given (the nearest one is used).");
            built = MapMeshBuilder.Build(ground, tileTextures, Math.Max(1, textures.Length));
        }
        Matrix4x4 world = Matrix4x4.CreateTranslation(sceneObject.position);
        for (int i = 0; i < built.Length; i++)
        {
            if (built[i] is not { } mesh) continue;
            IDrawableTexture? texture = i < textures.Length ? textures[i] : null;
            list.AddMesh(new WorldMeshDraw(mesh, world, texture, Vector2.Zero, Vector2.One, color, sortingOrder, 0));
        }
    }
}
