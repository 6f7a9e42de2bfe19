using System.Numerics;
using System.Text.Json;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Resources;

/// <summary>
/// Textures, sprites and audio clips by path under the resources folder (content/resources). Paths use '/' and
/// leave out the extension: "Frame/dialog1" is Frame/dialog1.png, "Audio/cry/007" is Audio/cry/007.wav (or .ogg).
/// A path ending in '/' (or naming a folder) means every image in that folder ("ZumletSprites/007/").
/// Results are cached by path. Anything missing or unreadable gives null (an empty array for sprite lists) and a
/// warning in the log. Paths never leave the resources folder.
/// </summary>
/// <remarks>
/// Sprite sheets: an image "Name.png" with a sidecar "Name.json" beside it is cut into the frames the sidecar
/// lists: <c>{ "pixelsPerUnit": 16, "frames": [ { "name": "walk0", "x": 0, "y": 0, "w": 16, "h": 16, "pivot": [0.5, 0] } ] }</c>
/// (rectangles in pixels from the image's top-left corner; "pixelsPerUnit" and "pivot" are optional). An image
/// without a sidecar is one sprite named after the file. A sheet's frames keep the sidecar's order; a folder lists its
/// images in the natural order of their names ("walk2" before "walk10", <see cref="NaturalOrder"/>), each sheet's
/// frames in its own order.
/// A single sprite by path is the first of that list, or a named frame with "Sheet#frame".
/// Render targets are not files: <see cref="GetRenderTarget"/> makes one by name on first use and hands the same one
/// to everything that names it later, so scenes share them the way they share pictures.
/// </remarks>
public sealed partial class ResourceStore
{
    /// <summary>The store of the running host; the host sets it when it starts.</summary>
    public static ResourceStore Current { get => current.Value; set => current.Value = value; }

    private static readonly CurrentSlot<ResourceStore> current = new(static () => new ResourceStore(ContentRoot.Combine("resources")));

    public string RootFolder { get; }

    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite[]> spriteLists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTarget> renderTargets = new(StringComparer.Ordinal);

    /// <summary>The largest side of a render target, in pixels.</summary>
    public const int MaxRenderTargetSize = 4096;

    public ResourceStore(string rootFolder) => RootFolder = Path.GetFullPath(rootFolder);

    /// <summary>The texture Path.png, or null.</summary>
    public Texture? LoadTexture(string path)
    {
        string? key = Normalize(path, "texture");
        if (key == null) return null;
        if (!textures.TryGetValue(key, out Texture? texture))
        {
            texture = ReadTexture(key);
            textures[key] = texture;
        }
        if (texture == null) Warn("texture", path);
        return texture;
    }

    /// <summary>A sheet's frames in the sidecar's order, a single image as one sprite, or every image's sprites in a folder (in natural name order).</summary>
    public Sprite[] LoadSprites(string path)
    {
        string? key = Normalize(path, "sprites");
        if (key == null) return [];
        bool folder = path.EndsWith('/') || Directory.Exists(FullPath(key));
        string cacheKey = folder ? key + "/" : key;
        if (!spriteLists.TryGetValue(cacheKey, out Sprite[]? sprites))
        {
            sprites = folder ? ReadFolder(key) : ReadSheet(key) ?? [];
            spriteLists[cacheKey] = sprites;
        }
        if (sprites.Length == 0) Warn("sprites", path);
        return sprites;
    }

    /// <summary>The first sprite of <paramref name="path"/>, or the frame named after '#' ("Sheet#walk0"); null when missing.</summary>
    public Sprite? LoadSprite(string path)
    {
        int hash = path.IndexOf('#');
        if (hash < 0)
        {
            Sprite[] sprites = LoadSprites(path);
            return sprites.Length > 0 ? sprites[0] : null;
        }
        string frame = path[(hash + 1)..];
        foreach (var s in LoadSprites(path[..hash]))
            if (s.name == frame) return s;
        Warn("sprite", path);
        return null;
    }

    /// <summary>The clip Path.wav (8 or 16-bit PCM) or, when there is none, Path.ogg (Ogg Vorbis); null when neither is usable.</summary>
    public AudioClip? LoadAudioClip(string path)
    {
        string? key = Normalize(path, "audio clip");
        if (key == null) return null;
        if (!clips.TryGetValue(key, out AudioClip? clip))
        {
            clip = ReadClip(key);
            clips[key] = clip;
        }
        if (clip == null) Warn("audio clip", path);
        return clip;
    }

    /// <summary>
    /// The render target <paramref name="name"/>: made at the given size the first time it is asked for, the same one
    /// afterwards. Null, with the reason in <paramref name="error"/> and a warning in the log, for an empty name, a
    /// size that is not 1 to <see cref="MaxRenderTargetSize"/>, or a name already in use at another size.
    /// </summary>
    public RenderTarget? GetRenderTarget(string name, int width, int height, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(name)) error = "a render target needs a name";
        else if (width < 1 || height < 1 || width > MaxRenderTargetSize || height > MaxRenderTargetSize)
            error = $"render target \"{name}\": {width}x{height} is not a size from 1x1 to {MaxRenderTargetSize}x{MaxRenderTargetSize}";
        else if (renderTargets.TryGetValue(name, out RenderTarget? existing))
        {
            if (existing.width == width && existing.height == height) return existing;
            error = $"render target \"{name}\" is already {existing.width}x{existing.height}, not {width}x{height}";
        }
        else return renderTargets[name] = new RenderTarget(width, height, name);
        Ambient.Log.Warning(error + ".");
        return null;
    }

    /// <summary>Forgets every cached resource (the next load reads the files again); render targets stay.</summary>
    public void ClearCache()
    {
        textures.Clear();
        spriteLists.Clear();
        clips.Clear();
        materials.Clear();
    }

    private Texture? ReadTexture(string key)
    {
        string file = FullPath(key) + ".png";
        if (!File.Exists(file)) return null;
        Span<byte> head = stackalloc byte[24];
        int read;
        try
        {
            using var stream = File.OpenRead(file);
            read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Ambient.Log.Warning($"Texture \"{key}\" cannot be read: {e.Message}");
            return null;
        }
        if (!ImageHeaders.TryReadPngSize(head[..read], out int w, out int h))
        {
            Ambient.Log.Warning($"Texture \"{key}\": {Path.GetFileName(file)} is not a PNG image.");
            return null;
        }
        return new Texture(key, w, h, file);
    }

    private Sprite[]? ReadSheet(string key)
    {
        Texture? texture = LoadTextureQuiet(key);
        if (texture == null) return null;
        string sidecar = FullPath(key) + ".json";
        if (!File.Exists(sidecar))
            return [new Sprite(LastPart(key), texture, new PixelRect(0, 0, texture.width, texture.height))];
        Sprite[]? frames = ReadSidecar(key, texture, sidecar);
        return frames;
    }

    private Sprite[] ReadFolder(string key)
    {
        string folder = FullPath(key);
        if (!Directory.Exists(folder)) return [];
        var all = new List<Sprite>();
        string[] files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, static (a, b) => NaturalOrder.Instance.Compare(Path.GetFileNameWithoutExtension(a), Path.GetFileNameWithoutExtension(b)));
        foreach (var file in files)
        {
            string child = key.Length == 0 ? Path.GetFileNameWithoutExtension(file) : key + "/" + Path.GetFileNameWithoutExtension(file);
            Sprite[]? sheet = ReadSheet(child);
            if (sheet != null) all.AddRange(sheet);
        }
        return all.ToArray();
    }

    private static Sprite[]? ReadSidecar(string key, Texture texture, string sidecar)
    {
        string label = key + ".json";
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(sidecar));
            JsonElement root = document.RootElement;
            float ppu = Sprite.DefaultPixelsPerUnit;
            if (root.TryGetProperty("pixelsPerUnit", out var ppuElement)) ppu = ppuElement.GetSingle();
            var frames = new List<Sprite>();
            int i = 0;
            foreach (var f in root.GetProperty("frames").EnumerateArray())
            {
                string where = $"{label}: frames[{i++}]";
                string name = f.GetProperty("name").GetString() ?? throw new FormatException($"{where}: a frame needs a name");
                var rect = new PixelRect(f.GetProperty("x").GetInt32(), f.GetProperty("y").GetInt32(), f.GetProperty("w").GetInt32(), f.GetProperty("h").GetInt32());
                if (rect.x < 0 || rect.y < 0 || rect.width <= 0 || rect.height <= 0 || rect.x + rect.width > texture.width || rect.y + rect.height > texture.height)
                    throw new FormatException($"{where}: the rectangle {rect} lies outside the {texture.width}x{texture.height} image");
                Vector2? pivot = null;
                if (f.TryGetProperty("pivot", out var p)) pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
                frames.Add(new Sprite(name, texture, rect, pivot, ppu));
            }
            return frames.ToArray();
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException or IOException)
        {
            Ambient.Log.Warning($"Sprite sheet \"{key}\": {label} is unreadable: {e.Message}");
            return null;
        }
    }

    private Texture? LoadTextureQuiet(string key)
    {
        if (!textures.TryGetValue(key, out Texture? texture))
        {
            texture = ReadTexture(key);
            textures[key] = texture;
        }
        return texture;
    }

    private AudioClip? ReadClip(string key)
    {
        string wav = FullPath(key) + ".wav", ogg = FullPath(key) + ".ogg";
        string? file = File.Exists(wav) ? wav : File.Exists(ogg) ? ogg : null;
        if (file == null) return null;
        string label = key + Path.GetExtension(file);
        try
        {
            string? error;
            AudioClip? clip;
            if (file == wav) clip = WavReader.Read(key, File.ReadAllBytes(file), out error);
            else
            {
                using var stream = File.OpenRead(file);
                clip = OggReader.Read(key, stream, out error);
            }
            if (clip == null) Ambient.Log.Warning($"Audio clip \"{key}\": {label}: {error}.");
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Ambient.Log.Warning($"Audio clip \"{key}\": {label} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The path in canonical form ("a/b"), or null (with a warning) when it is empty or would leave the folder.</summary>
    private static string? Normalize(string path, string kind)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Ambient.Log.Warning($"Missing {kind}: empty resource path.");
            return null;
        }
        string[] parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
        {
            if (part == ".." || part == "." || part.Contains(':'))
            {
                Ambient.Log.Warning($"Missing {kind} \"{path}\": a resource path stays inside the resources folder.");
                return null;
            }
        }
        return string.Join('/', parts);
    }

    private string FullPath(string key) => key.Length == 0 ? RootFolder : Path.Combine(RootFolder, key.Replace('/', Path.DirectorySeparatorChar));

    private static string LastPart(string key) => key[(key.LastIndexOf('/') + 1)..];

    private static void Warn(string kind, string path) => Ambient.Log.Warning($"Missing {kind} \"{path}\".");
}
