using Raylib_cs;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The cut-out fade's shader: a shape pixel whose red channel is at or above the cut-off is covered, opaque,
/// in the tint's colour whatever its alpha; the rest is left untouched. The same rule as CutoutRule.
/// </summary>
public sealed class CutoutShader : IDisposable
{
    public Shader Shader { get; }

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float cutoff;
        out vec4 finalColor;
        void main()
        {
            float shape = texture(texture0, fragTexCoord).r;
            if (shape < cutoff) discard;
            finalColor = vec4(fragColor.rgb, 1.0);
        }
        """;

    private readonly int cutoffLocation;

    public CutoutShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        cutoffLocation = Raylib.GetShaderLocation(Shader, "cutoff");
    }

    public void SetCutoff(float cutoff) => Raylib.SetShaderValue(Shader, cutoffLocation, cutoff, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
