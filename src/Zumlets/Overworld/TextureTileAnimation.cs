using System.Collections;
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Overworld;

/// <summary>
/// A flip-book over the tiles of a texture atlas: the chosen materials of the mesh show one tile at a time (texture
/// scale of one tile), stepping along each row and down the rows at <see cref="FPS"/>, row 0 being the top of the atlas.
/// </summary>
public class TextureTileAnimation : Component
{
    /// <summary>The material whose texture is measured.</summary>
    public int matID;

    /// <summary>One tile in texture pixels.</summary>
    public int width = 16, height = 16;

    public float FPS = 8f;

    /// <summary>Seconds a tile shows; recomputed from <see cref="FPS"/> every frame.</summary>
    public float secPerFrame;

    /// <summary>One tile as a fraction of the texture.</summary>
    public float xScale, yScale;

    /// <summary>Tiles across and down.</summary>
    public int xTiles, yTiles;

    public MeshRenderer? mesh;

    /// <summary>Which of the mesh's materials are animated; empty: only <see cref="matID"/>.</summary>
    public bool[] applyToMaterials = [];

    protected override void OnWake() => mesh = GetComponent<MeshRenderer>();

    protected override void OnFirstFrame()
    {
        Material[] materials = mesh?.materials ?? [];
        IDrawableTexture? texture = matID >= 0 && matID < materials.Length ? materials[matID].mainTexture : null;
        if (texture == null || texture.width <= 0 || texture.height <= 0)
        {
            sceneObject.world.Log.Warning($"{this}: material {matID} has no texture to step through.");
            return;
        }
        xScale = (float)width / texture.width;
        yScale = (float)height / texture.height;
        xTiles = Math.Max(1, (int)MathF.Round(1f / xScale, MidpointRounding.ToEven));
        yTiles = Math.Max(1, (int)MathF.Round(1f / yScale, MidpointRounding.ToEven));
        foreach (var material in Chosen())
        {
            material.mainTextureOffset = Vector2.Zero;
            material.mainTextureScale = new Vector2(xScale, yScale);
        }
        StartRoutine(nameof(animate));
    }

    protected override void OnFrame() => secPerFrame = FPS > 0f ? 1f / FPS : float.PositiveInfinity;

    /// <summary>Moves to the next tile, then waits a tile's time.</summary>
    public IEnumerator animate()
    {
        int x = 0, y = 0;
        while (true)
        {
            x++;
            if (x >= xTiles)
            {
                x = 0;
                y = y + 1 >= yTiles ? 0 : y + 1;
            }
            var offset = new Vector2(xScale * x, yScale * (yTiles - y - 1));
            foreach (var material in Chosen()) material.mainTextureOffset = offset;
            // An FPS of 0 or less holds the frame until a positive one is set.
            if (float.IsFinite(secPerFrame)) yield return Wait.Seconds(secPerFrame);
            else yield return Wait.Until(() => FPS > 0f);
        }
    }

    private IEnumerable<Material> Chosen()
    {
        if (mesh == null) yield break;
        Material[] materials = mesh.materials;
        for (int i = 0; i < materials.Length; i++)
        {
            bool chosen = applyToMaterials.Length == 0 ? i == matID : i < applyToMaterials.Length && applyToMaterials[i];
            if (chosen) yield return materials[i];
        }
    }
}
