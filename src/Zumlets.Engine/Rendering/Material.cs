namespace Zumlets.Engine.Rendering;

/// <summary>
/// How a texture is drawn: a shader by name and its float parameters. "Unlit" multiplies the texture by
/// the tint; "Cutout" draws an opaque cover where the texture's red channel is at or above "_Cutoff"
/// (so a cut-off of 1 shows nothing and 0 covers everything), whatever the tint's alpha.
/// </summary>
public sealed class Material
{
    public string shader { get; }

    public Color color { get; set; } = Color.white;

    /// <summary>The float parameters set so far, by name.</summary>
    public IReadOnlyDictionary<string, float> floatParameters => floats;

    public const string UnlitShader = "Unlit";
    public const string CutoutShader = "Cutout";
    public const string CutoffParameter = "_Cutoff";

    /// <summary>The shader names materials may use; a backend that adds a shader adds its name here.</summary>
    public static ISet<string> KnownShaders { get; } = new HashSet<string>(StringComparer.Ordinal) { UnlitShader, CutoutShader };

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string shader) => this.shader = shader;

    /// <summary>A copy with the same shader, colour and parameters (changing one leaves the other alone).</summary>
    public Material(Material original) : this(original.shader)
    {
        color = original.color;
        foreach (var (name, value) in original.floats) floats[name] = value;
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The parameter's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>What the draw list keeps: the material as it stands when the draw is recorded.</summary>
    public MaterialState Snapshot() => new(shader, GetFloat(CutoffParameter), color);
}

/// <summary>A material frozen at the moment of drawing; later changes to the material don't reach drawn frames.</summary>
public readonly record struct MaterialState(string shader, float cutoff, Color color)
{
    public bool isCutout => shader == Material.CutoutShader;
}
