using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.World3D;

/// <summary>
/// Draws a mesh at its object's placement with a lit material. <see cref="sharedMaterial"/> may be shared between
/// objects; reading <see cref="material"/> gives this object its own copy first, so a change (a tint, a scrolled
/// picture) stays on this object. Setting either swaps the material. In scene data, <see cref="shape"/> names a
/// built-in mesh ("Quad" facing −z, "Plane" facing up) and <see cref="texture"/>, <see cref="color"/>,
/// <see cref="textureOffset"/> and <see cref="textureScale"/> make its first material.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }

    /// <summary>The material as shared (no copy is made).</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownCopy = false;
        }
    }

    /// <summary>This object's own material: a copy of the shared one, made on first use.</summary>
    public Material material
    {
        get
        {
            if (!ownCopy)
            {
                shared = shared == null ? new Material(Material.LitShader) : new Material(shared);
                ownCopy = true;
            }
            return shared!;
        }
        set
        {
            shared = value;
            ownCopy = true;
        }
    }

    /// <summary>
    /// This object's materials as its own copies (one, the mesh being a single part: the first is <see cref="material"/>);
    /// setting swaps them, the first one drawing.
    /// </summary>
    public Material[] materials
    {
        get => [material];
        set
        {
            if (value.Length == 0) throw new ArgumentException("a mesh renderer draws with at least one material", nameof(value));
            material = value[0];
        }
    }

    /// <summary>The mesh's box as placed in the world (empty without a mesh).</summary>
    public WorldBox bounds
    {
        get
        {
            if (mesh == null) return default;
            WorldBox local = mesh.bounds;
            return WorldBox.FromTransform(sceneObject.position, sceneObject.rotation, sceneObject.lossyScale, local.center, local.size);
        }
    }

    /// <summary>A built-in mesh for scene data: "Quad" or "Plane" (empty: set <see cref="mesh"/> in code).</summary>
    public string shape = "";

    public IDrawableTexture? texture;

    public Color color = Color.white;

    public Vector2 textureOffset;

    public Vector2 textureScale = Vector2.One;

    /// <summary>Meshes replay in this order, lowest first (recording order among equals).</summary>
    public int sortingOrder;

    private Material? shared;
    private bool ownCopy;

    protected internal override void OnWake()
    {
        if (mesh == null && shape.Length > 0)
        {
            mesh = shape switch
            {
                "Quad" => MeshBuilder.Quad(),
                "Plane" => MeshBuilder.Plane(),
                _ => null,
            };
            if (mesh == null) sceneObject.world.Log.Warning($"{this}: unknown shape \"{shape}\" (Quad or Plane).");
        }
        if (shared == null && (texture != null || color != Color.white || textureOffset != Vector2.Zero || textureScale != Vector2.One))
            material = new Material(Material.LitShader) { mainTexture = texture, color = color, mainTextureOffset = textureOffset, mainTextureScale = textureScale };
    }

    protected internal override void OnEnabled() => WorldRenderers.For(sceneObject.world).meshes.Add(this);

    protected internal override void OnDisabled() => WorldRenderers.For(sceneObject.world).meshes.Remove(this);

    internal void Record(WorldDrawList list)
    {
        if (mesh == null || mesh.triangles.Length == 0) return;
        Material? m = shared;
        Color tint = m?.color ?? Color.white;
        if (tint.a <= 0f) return;
        Matrix4x4 world = Matrix4x4.CreateScale(sceneObject.lossyScale) * Matrix4x4.CreateFromQuaternion(sceneObject.rotation)
            * Matrix4x4.CreateTranslation(sceneObject.position);
        list.AddMesh(new WorldMeshDraw(mesh, world, m?.mainTexture, m?.mainTextureOffset ?? Vector2.Zero, m?.mainTextureScale ?? Vector2.One,
            tint, sortingOrder, 0));
    }
}
