namespace Zumlets.Engine.Rendering;

/// <summary>An off-screen picture that GUI drawing can be switched into, and that can itself be drawn like a texture.</summary>
public sealed class RenderTarget : IDrawableTexture
{
    public string name { get; }

    public int width { get; }

    public int height { get; }

    public object? BackendHandle { get; set; }

    public RenderTarget(int width, int height, string name = "target")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}.");
        this.width = width;
        this.height = height;
        this.name = name;
    }
}
