namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A texture (a picture, one made in code, or a render target to show what was drawn into it) shown through
/// <see cref="uvRect"/> (fractions from its bottom-left; a negative width or height mirrors), tinted by <see cref="color"/>.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public IDrawableTexture? texture;

    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public Color color = Color.white;

    /// <summary>
    /// <see cref="TintMode.HalfNeutral"/> for creature and trainer images: 0.5 in every channel shows the picture as
    /// it is and more brightens it toward white; <see cref="TintMode.Plain"/> (the default) multiplies.
    /// </summary>
    public TintMode tintMode;

    /// <summary>Changes how it draws (the cut-out fade's shape); null draws it plainly.</summary>
    public Material? material;

    internal override void Emit(in CanvasDraw draw, in CanvasPlace place)
    {
        if (texture == null) return;
        CanvasQuad.Record(draw, sceneObject, place, place.RectFor(size, pivot), texture, ScreenSpace.UvToTexturePixels(uvRect, texture), color, material?.Snapshot(), tintMode);
    }
}
