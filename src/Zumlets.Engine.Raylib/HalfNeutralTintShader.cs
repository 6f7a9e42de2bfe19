using Raylib_cs;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The 0.5-neutral tint (<see cref="Rendering.TintMode.HalfNeutral"/>): colour = texture x 2 x tint, each of the
/// four channels held to [0, 1], so (0.5, 0.5, 0.5, 0.5) shows the texture exactly and more brightens it toward
/// white. The same rule as <see cref="Rendering.TintRule"/>.
/// </summary>
public sealed class HalfNeutralTintShader : IDisposable
{
    public Shader Shader { get; }

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = clamp(texel * colDiffuse * fragColor * 2.0, 0.0, 1.0);
        }
        """;

    public HalfNeutralTintShader() => Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
