using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Overworld;

/// <summary>
/// Lays the mesh's texture onto the world's tile grid, whatever the mesh's size: one repeat of the texture covers
/// texture pixels / <see cref="scaleSizeReference"/> world units, offset by the mesh's grid corner, so neighbouring
/// meshes continue each other's pattern. Optionally animates it as lava, flowing lava or a waterfall, clear water
/// or ocean (TextureTileToScale.Animations.cs).
/// </summary>
public partial class TextureTileToScale : Component
{
    /// <summary>The animation laid over the texture.</summary>
    public enum TextureAnimation
    {
        None = 0,
        Lava = 1,
        Lava2 = 2,
        LavaFlow = 3,
        ClearWater = 4,
        OceanWater = 5,
        Waterfall_F = 6,
    }

    /// <summary>Texture pixels per world unit.</summary>
    public int scaleSizeReference = 16;

    public TextureAnimation texAnimation;

    public bool tileHorizontally = true, tileVertically = true;

    public MeshRenderer? mesh;

    /// <summary>The texture's size in pixels.</summary>
    public float texWidth, texHeight;

    /// <summary>World units one repeat of the texture covers.</summary>
    public float wMod, hMod;

    /// <summary>One texture pixel as a fraction of the texture.</summary>
    public float xOffsetPixel, yOffsetPixel;

    /// <summary>The mesh's world size along x and z.</summary>
    public float wScale, hScale;

    /// <summary>The mesh's grid corner on x and z.</summary>
    public float xCornerPosition, yCornerPosition;

    protected override void OnWake() => mesh = GetComponent<MeshRenderer>();

    protected override void OnFirstFrame()
    {
        IDrawableTexture? texture = mesh?.material.mainTexture;
        if (mesh == null || texture == null || texture.width <= 0 || texture.height <= 0 || scaleSizeReference <= 0)
        {
            sceneObject.world.Log.Warning($"{this}: needs a mesh with a texture and a positive scaleSizeReference.");
            return;
        }
        texWidth = texture.width;
        texHeight = texture.height;
        wMod = texWidth / scaleSizeReference;
        hMod = texHeight / scaleSizeReference;
        xOffsetPixel = 1f / texWidth;
        yOffsetPixel = 1f / texHeight;
        Vector3 size = mesh.bounds.size;
        (wScale, hScale) = (size.X, size.Z);
        Vector3 at = sceneObject.position;
        xCornerPosition = at.X + 0.5f - wScale / 2f;
        yCornerPosition = at.Z + 0.5f - hScale / 2f;
        ApplyTiled(0f, 0f);
        StartAnimation();
    }

    /// <summary>The main material's offset by <paramref name="dx"/>, <paramref name="dy"/> texture pixels past the grid corner (0 on an axis that does not tile), and its tiled scale.</summary>
    private void ApplyTiled(float dx, float dy)
    {
        Material material = mesh!.material;
        material.mainTextureOffset = new Vector2(
            tileHorizontally ? xOffsetPixel * (dx + xCornerPosition * scaleSizeReference) : 0f,
            tileVertically ? yOffsetPixel * (dy + yCornerPosition * scaleSizeReference) : 0f);
        material.mainTextureScale = new Vector2(tileHorizontally ? wScale / wMod : 1f, tileVertically ? hScale / hMod : 1f);
    }

    /// <summary>The texture offset <paramref name="dx"/>, <paramref name="dy"/> texture pixels past the grid corner, on both axes.</summary>
    private Vector2 CornerOffset(float dx, float dy) =>
        new(xOffsetPixel * (dx + xCornerPosition * scaleSizeReference), yOffsetPixel * (dy + yCornerPosition * scaleSizeReference));
}
