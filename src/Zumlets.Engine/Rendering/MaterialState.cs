namespace Zumlets.Engine.Rendering;

/// <summary>A material frozen at the moment of drawing; later changes to the material don't reach drawn frames.</summary>
public readonly record struct MaterialState(string shader, float cutoff, Color color)
{
    public bool isCutout => shader == Material.CutoutShader;
}
