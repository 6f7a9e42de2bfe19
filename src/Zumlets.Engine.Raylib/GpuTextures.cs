using Raylib_cs;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// Gives every drawable texture its GPU copy on first use and keeps it in the texture's BackendHandle:
/// files are read by path, managed pixels are uploaded (again when their version changes), render targets
/// get a render texture. A file that cannot be read is logged once and drawn as nothing.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private readonly List<(WeakReference<IDrawableTexture> owner, GpuTexture gpu)> all = new();

    /// <summary>The GPU texture to draw, or null when it could not be made.</summary>
    public Texture2D? Resolve(IDrawableTexture texture)
    {
        if (texture.BackendHandle is not GpuTexture gpu)
        {
            gpu = Create(texture);
            texture.BackendHandle = gpu;
            all.Add((new WeakReference<IDrawableTexture>(texture), gpu));
        }
        if (gpu.failed) return null;
        if (texture is IPixelTexture pixels && pixels.version != gpu.version)
        {
            Raylib.UpdateTexture(gpu.texture, pixels.Rgba);
            gpu.version = pixels.version;
        }
        return gpu.texture;
    }

    /// <summary>The render texture behind a target, made on first use.</summary>
    public RenderTexture2D ResolveTarget(RenderTarget target)
    {
        Resolve(target);
        return ((GpuTexture)target.BackendHandle!).renderTexture!.Value;
    }

    private static GpuTexture Create(IDrawableTexture texture)
    {
        var gpu = new GpuTexture();
        switch (texture)
        {
            case RenderTarget target:
                var rt = Raylib.LoadRenderTexture(target.width, target.height);
                gpu.renderTexture = rt;
                gpu.texture = rt.Texture;
                break;
            case IPixelTexture pixels:
                gpu.texture = Upload(pixels);
                gpu.version = pixels.version;
                break;
            case IFileTexture file:
                gpu.texture = Raylib.LoadTexture(file.FilePath);
                if (!Raylib.IsTextureValid(gpu.texture))
                {
                    gpu.failed = true;
                    Ambient.Log.Warning($"Texture file {file.FilePath} could not be loaded; it is drawn as nothing.");
                }
                break;
            default:
                gpu.failed = true;
                Ambient.Log.Warning($"Don't know how to draw a {texture.GetType().Name}; it is drawn as nothing.");
                break;
        }
        if (!gpu.failed) Raylib.SetTextureFilter(gpu.texture, TextureFilter.Point);
        return gpu;
    }

    private static unsafe Texture2D Upload(IPixelTexture pixels)
    {
        Image image = Raylib.GenImageColor(pixels.width, pixels.height, new Raylib_cs.Color(0, 0, 0, 0));
        var src = pixels.Rgba;
        fixed (byte* p = src) Buffer.MemoryCopy(p, image.Data, src.Length, src.Length);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>Frees the GPU copies of textures the game no longer holds; returns how many went.</summary>
    public int Sweep()
    {
        int freed = all.RemoveAll(entry =>
        {
            if (entry.owner.TryGetTarget(out _)) return false;
            Unload(entry.gpu);
            return true;
        });
        return freed;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in all) Unload(gpu);
        all.Clear();
    }

    private static void Unload(GpuTexture gpu)
    {
        if (gpu.failed) return;
        if (gpu.renderTexture is RenderTexture2D rt) Raylib.UnloadRenderTexture(rt);
        else Raylib.UnloadTexture(gpu.texture);
        gpu.failed = true;
    }

    /// <summary>The backend's object behind a texture.</summary>
    private sealed class GpuTexture
    {
        public Texture2D texture;
        public RenderTexture2D? renderTexture;
        public int version = -1;
        public bool failed;
    }
}
