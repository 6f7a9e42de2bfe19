namespace Zumlets.Engine.Rendering.CanvasUi;

/// <summary>
/// A picture filling its rectangle: a sprite (a texture and a region of it) tinted by <see cref="color"/>,
/// or, without a sprite, a solid rectangle in the colour. A material changes how it draws (the cut-out fade).
/// </summary>
public sealed class CanvasImage : CanvasElement
{
    public IDrawableTexture? texture { get; set; }

    /// <summary>The sprite's region of the texture in pixels from the top-left; null for the whole texture.</summary>
    public Rect? textureRegion { get; set; }

    public Color color { get; set; } = Color.white;

    public Material? material { get; set; }

    public bool enabled { get; set; } = true;

    public CanvasImage(string name = "") : base(name) { }

    /// <summary>Shows a sprite: a texture and, optionally, its region.</summary>
    public void SetSprite(IDrawableTexture? spriteTexture, Rect? region = null)
    {
        texture = spriteTexture;
        textureRegion = region;
    }

    internal override void Emit(CanvasDrawContext context, Rect screenRect)
    {
        if (!enabled) return;
        Rect source = texture == null ? default : textureRegion ?? new Rect(0, 0, texture.width, texture.height);
        CanvasQuad.Record(context, screenRect, this, texture, source, color, material?.Snapshot());
    }
}
