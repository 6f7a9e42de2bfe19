namespace Zumlets.Engine.Rendering;

/// <summary>
/// How a texture is drawn: a shader by name and its float parameters. "Unlit" multiplies the texture by
/// the tint; "Cutout" draws an opaque cover where the texture's red channel is at or above "_Cutoff"
/// (so a cut-off of 1 shows nothing and 0 covers everything), whatever the tint's alpha. "Lit" is the world's:
/// <see cref="mainTexture"/> times <see cref="color"/>, lit by the ambient colour and the point lights, with
/// the picture moved by <see cref="mainTextureOffset"/> and repeated by <see cref="mainTextureScale"/>.
/// </summary>
public sealed class Material
{
    public string shader { get; }

    public Color color { get; set; } = Color.white;

    /// <summary>The float parameters set so far, by name.</summary>
    public IReadOnlyDictionary<string, float> floatParameters => floats;

    /// <summary>The world's picture (null: plain colour).</summary>
    public IDrawableTexture? mainTexture { get; set; }

    /// <summary>Where the picture starts, in texture widths (scrolling water, flip-book frames).</summary>
    public System.Numerics.Vector2 mainTextureOffset { get; set; }

    /// <summary>How many times the picture repeats across a face.</summary>
    public System.Numerics.Vector2 mainTextureScale { get; set; } = System.Numerics.Vector2.One;

    public const string UnlitShader = "Unlit";
    public const string LitShader = "Lit";
    public const string CutoutShader = "Cutout";
    public const string CutoffParameter = "_Cutoff";

    /// <summary>The shader names materials may use; a backend that adds a shader adds its name here.</summary>
    public static ISet<string> KnownShaders { get; } = new HashSet<string>(StringComparer.Ordinal) { UnlitShader, LitShader, CutoutShader };

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string shader) => this.shader = shader;

    /// <summary>A copy of <paramref name="source"/> (an object's own instance of a shared material).</summary>
    public Material(Material source)
    {
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        foreach (var (key, value) in source.floats) floats[key] = value;
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The parameter's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>What the draw list keeps: the material as it stands when the draw is recorded.</summary>
    public MaterialState Snapshot() => new(shader, GetFloat(CutoffParameter), color);
}
