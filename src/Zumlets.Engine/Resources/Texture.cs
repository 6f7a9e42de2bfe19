using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Resources;

/// <summary>
/// An image loaded from the resources by path. Its size comes from the PNG header, read in managed code; the
/// renderer reads the file itself when it first draws it and keeps its own object in <see cref="BackendHandle"/>.
/// The class is open so a backend or a test can extend it.
/// </summary>
public class Texture : IFileTexture
{
    /// <summary>The resource path it was loaded by ("Frame/dialog1").</summary>
    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>The PNG file it comes from.</summary>
    public string FilePath { get; }

    /// <summary>The renderer's own object for this texture (a GPU texture), set by the backend.</summary>
    public object? BackendHandle { get; set; }

    public Texture(string name, int width, int height, string filePath)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        FilePath = filePath;
    }

    public override string ToString() => $"Texture {name} ({width}x{height})";
}
