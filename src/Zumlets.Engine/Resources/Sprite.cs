using System.Numerics;

namespace Zumlets.Engine.Resources;

/// <summary>A named part of a texture: a frame of a sheet, or a whole image.</summary>
public sealed class Sprite
{
    public string name { get; }

    public Texture texture { get; }

    /// <summary>Where the sprite lies in its texture.</summary>
    public PixelRect rect { get; }

    /// <summary>The sprite's anchor as a fraction of its size, from its bottom-left corner (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Pixels of a sprite per world unit (one tile) unless a sheet says otherwise.</summary>
    public const float DefaultPixelsPerUnit = 16f;

    public Sprite(string name, Texture texture, PixelRect rect, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public override string ToString() => $"Sprite {name} {rect}";
}
