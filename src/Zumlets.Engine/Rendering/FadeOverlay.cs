using System.Numerics;
using Zumlets.Engine.Rendering.CanvasUi;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// A full-screen image on a top-most canvas, above everything else: a colour whose alpha covers the
/// screen (0 uncovered, 1 covered), or a cut-out shape drawn through the "Cutout" material, whose
/// "_Cutoff" goes from 1 (nothing covered) to 0 (all covered).
/// </summary>
public sealed class FadeOverlay
{
    public Canvas canvas { get; }

    public CanvasImage image { get; }

    public FadeOverlay()
    {
        canvas = new Canvas("Fade") { topMost = true };
        image = canvas.Add(new CanvasImage("ScreenFade")
        {
            pivot = Vector2.Zero,
            size = new Vector2(VirtualScreen.Width, VirtualScreen.Height),
            color = Color.clear,
        });
    }

    /// <summary>A plain colour fade at the given coverage.</summary>
    public void SetColor(Color rgb, float coverage)
    {
        image.SetSprite(null);
        image.material = null;
        image.color = rgb with { a = coverage };
    }

    /// <summary>A cut-out fade with a shape and a cut-off.</summary>
    public void SetCutout(IDrawableTexture shape, Material cutoutMaterial, float cutoff)
    {
        image.SetSprite(shape);
        image.material = cutoutMaterial;
        cutoutMaterial.SetFloat(Material.CutoffParameter, cutoff);
    }
}
