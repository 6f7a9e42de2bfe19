using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Hosting;

/// <summary>
/// What the host needs of a renderer: each frame it calls <see cref="BeginFrame"/>, runs the 3D draw pass and the
/// GUI pass (components submit their drawing then), and calls <see cref="EndFrame"/> to present.
/// </summary>
public interface IRenderBackend
{
    /// <summary>The render context this backend draws from, or null to let the host make its own.</summary>
    RenderContext? Context => null;

    void BeginFrame();

    void EndFrame();
}

/// <summary>A renderer that draws nothing: the headless host's.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>How many frames have been presented.</summary>
    public long FramesPresented { get; private set; }

    public static readonly NullRenderBackend Instance = new();

    public void BeginFrame() { }

    public void EndFrame() => FramesPresented++;
}
