using System.Numerics;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// A full-screen image on a top-most canvas, above every screen: a colour whose alpha covers the screen
/// (0 uncovered, 1 covered), or a cut-out shape drawn through the "Cutout" material, whose "_Cutoff" goes from
/// 1 (nothing covered) to 0 (all covered). It is an object "Fade" with a canvas and an image "ScreenFade", made
/// under <paramref name="parent"/> (or as a root of the current world); it draws while that object is active.
/// </summary>
public sealed class FadeOverlay
{
    /// <summary>The fade's object (destroy it to remove the fade).</summary>
    public SceneObject sceneObject { get; }

    public UiCanvas canvas { get; }

    /// <summary>The image's texture: a cut-out shape, or none for a plain colour.</summary>
    public IDrawableTexture? shape => raw.texture;

    public Color color => raw.color;

    /// <summary>The cut-out material in use; none for a plain colour.</summary>
    public Material? material => raw.material;

    private readonly UiRawImage raw;
    private readonly UiImage plain;

    public FadeOverlay(SceneObject? parent = null)
    {
        sceneObject = new SceneObject("Fade", parent?.world ?? World.Current);
        if (parent != null) sceneObject.SetParent(parent);
        canvas = sceneObject.AddComponent<UiCanvas>();
        canvas.topMost = true;
        var image = new SceneObject("ScreenFade", sceneObject.world);
        image.SetParent(sceneObject);
        plain = image.AddComponent<UiImage>();
        raw = image.AddComponent<UiRawImage>();
        foreach (UiGraphic g in new UiGraphic[] { plain, raw })
        {
            g.pivot = Vector2.Zero;
            g.size = new Vector2(VirtualScreen.Width, VirtualScreen.Height);
        }
        SetColor(Color.black, 0f);
    }

    /// <summary>A plain colour fade at the given coverage.</summary>
    public void SetColor(Color rgb, float coverage)
    {
        raw.texture = null;
        raw.material = null;
        raw.enabled = false;
        plain.material = null;
        plain.enabled = true;
        plain.color = rgb with { a = coverage };
        raw.color = plain.color;
    }

    /// <summary>A cut-out fade with a shape and a cut-off, in the colour last set (its alpha does not matter).</summary>
    public void SetCutout(IDrawableTexture cutoutShape, Material cutoutMaterial, float cutoff)
    {
        plain.enabled = false;
        raw.enabled = true;
        raw.texture = cutoutShape;
        raw.material = cutoutMaterial;
        cutoutMaterial.SetFloat(Material.CutoffParameter, cutoff);
    }
}
