/*
 * Compiles the world's shader once, looks up its uniform locations, and from then on only pushes
 * values into them. SetLighting loads the ambient colour and lights, while SetPictureMove and
 * SetShadeByNormal set what can differ between draws; SetForSprites uses both to put the shader in
 * its sprite state. Uniforms keep their values until overwritten, so whatever one draw sets is
 * still there for the next. The window must be open before construction, since compiling needs its
 * GL context.
 */
using System.Numerics;
using Raylib_cs;
using Zumlets.Engine.World3D;
using ZColor = Zumlets.Engine.Rendering.Color;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The world's one shader: the picture times the tint and the vertex colour, pixels under half cover discarded,
/// lit by the ambient colour plus up to 8 point lights (each fading with the square of the distance over its range;
/// faces with a normal are also shaded by the angle to the light, sprites, drawn without one, are not). The
/// picture is moved and repeated by offset and scale uniforms (scrolling water, flip-book frames).
/// </summary>
public sealed class LitShader : IDisposable
{
    public Shader Shader { get; }

    /// <summary>
    /// The attribute names, mvp and matModel are the ones raylib binds by default, so renaming them
    /// cuts the shader off from its mesh data. The scale is applied before the offset: scale 0.25
    /// with offset 0.5 maps 0..1 to 0.5..0.75.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The 8 in the light arrays is written out by hand, while the C# buffers follow
    /// WorldDrawList.MaxLights; change both together. Fade is squared: at distance 5 with range 10
    /// it is 0.5, giving 0.25 of the light, and at the range or beyond it is 0. The 0.0001 floor
    /// avoids dividing by zero when a pixel sits on the light. Tint and vertex alpha count towards
    /// the 0.5 cutoff, and pixels that pass it are written opaque.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightPosition[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        uniform int shadeByNormal;
        out vec4 finalColor;
        void main()
        {
            vec4 picture = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (picture.a < 0.5) discard;
            vec3 light = ambient;
            vec3 n = shadeByNormal != 0 ? normalize(fragNormal) : vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosition[i] - fragPosition;
                float distance = length(toLight);
                float fade = clamp(1.0 - distance / lightRange[i], 0.0, 1.0);
                float facing = shadeByNormal != 0 ? max(dot(n, toLight / max(distance, 0.0001)), 0.0) : 1.0;
                light += lightColor[i] * fade * fade * facing;
            }
            finalColor = vec4(picture.rgb * light, 1.0);
        }
        """;

    private readonly int ambientAt, countAt, positionAt, colorAt, rangeAt, offsetAt, scaleAt, shadeAt, modelAt, diffuseAt;
    /// <summary>
    /// Reused on each SetLighting call to avoid allocating. Vectors lie flat as x, y, z, so light 2
    /// starts at index 6.
    /// </summary>
    private readonly float[] positions = new float[WorldDrawList.MaxLights * 3];
    private readonly float[] colors = new float[WorldDrawList.MaxLights * 3];
    private readonly float[] ranges = new float[WorldDrawList.MaxLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        ambientAt = Raylib.GetShaderLocation(Shader, "ambient");
        countAt = Raylib.GetShaderLocation(Shader, "lightCount");
        positionAt = Raylib.GetShaderLocation(Shader, "lightPosition");
        colorAt = Raylib.GetShaderLocation(Shader, "lightColor");
        rangeAt = Raylib.GetShaderLocation(Shader, "lightRange");
        offsetAt = Raylib.GetShaderLocation(Shader, "uvOffset");
        scaleAt = Raylib.GetShaderLocation(Shader, "uvScale");
        shadeAt = Raylib.GetShaderLocation(Shader, "shadeByNormal");
        modelAt = Raylib.GetShaderLocation(Shader, "matModel");
        diffuseAt = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    /// <summary>The frame's ambient colour and lights, positions in the GL's space.</summary>
    public void SetLighting(ZColor ambient, IReadOnlyList<WorldLight> lights)
    {
        // Lights past the limit are dropped in list order, so the caller's order decides which
        // ones show.
        int n = Math.Min(lights.Count, WorldDrawList.MaxLights);
        for (int i = 0; i < n; i++)
        {
            WorldLight l = lights[i];
            // Must be in the same space as the shader's fragPosition, or the distances come out
            // wrong.
            Vector3 p = GlSpace.From(l.position);
            (positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (colors[i * 3], colors[i * 3 + 1], colors[i * 3 + 2]) = (l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity);
            ranges[i] = l.range;
        }
        Raylib.SetShaderValue(Shader, ambientAt, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        // Sent even when zero, so that lights from an earlier call stop shining; the array uploads
        // can then be skipped.
        Raylib.SetShaderValue(Shader, countAt, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        // The last argument counts vectors, not floats: n lights take n * 3 floats.
        Raylib.SetShaderValueV(Shader, positionAt, positions.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, colorAt, colors.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, rangeAt, ranges.AsSpan(0, n), ShaderUniformDataType.Float, n);
    }

    public void SetPictureMove(Vector2 offset, Vector2 scale)
    {
        Raylib.SetShaderValue(Shader, offsetAt, offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, scaleAt, scale, ShaderUniformDataType.Vec2);
    }

    public void SetShadeByNormal(bool shade) => Raylib.SetShaderValue(Shader, shadeAt, shade ? 1 : 0, ShaderUniformDataType.Int);

    /// <summary>For batched sprites, whose vertices are already in the world: no model placement, no tint beyond the vertex colour.</summary>
    public void SetForSprites()
    {
        // With the identity, fragPosition equals the vertex position, so light distances are
        // measured from where the sprite really stands.
        Raylib.SetShaderValueMatrix(Shader, modelAt, Matrix4x4.Identity);
        Raylib.SetShaderValue(Shader, diffuseAt, Vector4.One, ShaderUniformDataType.Vec4);
        SetPictureMove(Vector2.Zero, Vector2.One);
        SetShadeByNormal(false);
    }

    /// <summary>
    /// Call while the window is still open, as unloading needs the GL context.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
