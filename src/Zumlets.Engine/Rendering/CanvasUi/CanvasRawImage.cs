namespace Zumlets.Engine.Rendering.CanvasUi;

/// <summary>A texture shown through a UV rectangle (fractions from its bottom-left), tinted by <see cref="color"/>.</summary>
public sealed class CanvasRawImage : CanvasElement
{
    public IDrawableTexture? texture { get; set; }

    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color color { get; set; } = Color.white;

    public bool enabled { get; set; } = true;

    public CanvasRawImage(string name = "") : base(name) { }

    internal override void Emit(CanvasDrawContext context, Rect screenRect)
    {
        if (!enabled || texture == null) return;
        CanvasQuad.Record(context, screenRect, this, texture, ScreenSpace.UvToTexturePixels(uvRect, texture), color, null);
    }
}
