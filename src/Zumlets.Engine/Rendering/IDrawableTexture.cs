namespace Zumlets.Engine.Rendering;

/// <summary>
/// Anything the draw list can put on screen: a loaded picture, a font atlas or a render target.
/// The backend keeps its GPU copy in <see cref="BackendHandle"/>; managed code never reads it.
/// </summary>
public interface IDrawableTexture
{
    int width { get; }

    int height { get; }

    object? BackendHandle { get; set; }
}

/// <summary>A texture whose pixels the backend reads from a PNG file when it first draws it.</summary>
public interface IFileTexture : IDrawableTexture
{
    string FilePath { get; }
}

/// <summary>A texture whose pixels live in managed memory as rows of RGBA bytes, top row first.</summary>
public interface IPixelTexture : IDrawableTexture
{
    /// <summary>Bumped whenever the pixels change, so the backend knows to upload them again.</summary>
    int version { get; }

    ReadOnlySpan<byte> Rgba { get; }
}
