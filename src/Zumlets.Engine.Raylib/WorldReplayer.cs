using System.Numerics;
using Raylib_cs;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.World3D;
using RlMaterial = Raylib_cs.Material;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// Draws a frame's 3D world into the target being drawn (the virtual screen), right after its clear: the camera's
/// clear colour (which clears the depth buffer too), then with the depth test on and the lit shader, every mesh
/// (one draw call each, back faces culled, uploaded once), then every sprite in one batch per texture (both faces
/// shown, since a flipped or turned sprite shows its back). The depth test ends before the 2D bands draw over it.
/// </summary>
public sealed class WorldReplayer : IDisposable
{
    /// <summary>World draw calls in the last replay.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Mesh uploads since the backend started.</summary>
    public int MeshUploads => meshes.Uploads;

    private const int Quads = 0x0007;

    private readonly GpuTextures textures;
    private readonly GpuMeshes meshes = new();
    private readonly LitShader lit = new();
    private RlMaterial material;

    public WorldReplayer(GpuTextures textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
    }

    /// <summary>Draws <paramref name="list"/> into the current target of <paramref name="width"/> x <paramref name="height"/> pixels; nothing without a camera.</summary>
    public unsafe void Replay(WorldDrawList list, int width, int height)
    {
        LastDrawCalls = 0;
        if (!list.hasCamera) return;
        WorldCamera view = list.camera;
        Raylib.ClearBackground(DrawListReplayer.ToRaylib(view.clearColor));
        var camera = new Camera3D(GlSpace.From(view.position), GlSpace.From(view.position + view.forward), GlSpace.From(view.up),
            view.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(view.fieldOfView * MathF.PI / 180f, width / (double)height, view.near, view.far));
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(lit.Shader);
        lit.SetLighting(list.ambient, list.lights);

        lit.SetShadeByNormal(true);
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < list.meshes.Count; i++)
        {
            WorldMeshDraw draw = list.meshes[i];
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(draw.texture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = DrawListReplayer.ToRaylib(draw.color);
            lit.SetPictureMove(draw.textureOffset, draw.textureScale);
            Raylib.DrawMesh(meshes.Resolve(draw.mesh), material, GlSpace.Model(draw.world));
            LastDrawCalls++;
        }

        Rlgl.DisableBackfaceCulling();
        lit.SetForSprites();
        IDrawableTexture? batch = null;
        uint batchTexture = 0;
        for (int i = 0; i < list.sprites.Count; i++)
        {
            WorldSpriteDraw s = list.sprites[i];
            if (!ReferenceEquals(s.texture, batch))
            {
                batch = s.texture;
                batchTexture = TextureOf(s.texture).Id;
                LastDrawCalls++;
            }
            // Set for every quad all the same: a batch that runs full is drawn and restarts on the default texture.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(batchTexture);
            Rlgl.Begin(Quads);
            var (r, g, b, a) = s.color.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Vertex(s.topLeft, s.uv.X, s.uv.Y);
            Vertex(s.bottomLeft, s.uv.X, s.uv.W);
            Vertex(s.bottomRight, s.uv.Z, s.uv.W);
            Vertex(s.topRight, s.uv.Z, s.uv.Y);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Raylib.EndMode3D();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees the GPU copies of meshes the game let go of.</summary>
    public int Sweep() => meshes.Sweep();

    private static void Vertex(Vector3 world, float u, float v)
    {
        Vector3 p = GlSpace.From(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private Texture2D TextureOf(IDrawableTexture? texture)
    {
        if (texture != null && textures.Resolve(texture) is Texture2D t) return t;
        // Without a picture the tint alone shows: raylib's one-pixel white texture.
        return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        // The material's maps only: its shader is the lit one (freed above) and its textures belong to GpuTextures.
        Raylib.MemFree(material.Maps);
    }
}
