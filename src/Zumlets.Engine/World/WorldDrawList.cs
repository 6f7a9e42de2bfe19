using System.Numerics;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.World3D;

/// <summary>The camera a world frame is seen through, in world space (x right, y up, z away).</summary>
public readonly record struct WorldCamera(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, Color clearColor)
{
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
}

/// <summary>A point light: colour times intensity, fading to nothing at its range.</summary>
public readonly record struct WorldLight(Vector3 position, Color color, float intensity, float range);

/// <summary>One mesh drawn with the lit material: its world placement, picture and tint.</summary>
public readonly record struct WorldMeshDraw(Mesh mesh, Matrix4x4 world, IDrawableTexture? texture, Vector2 textureOffset, Vector2 textureScale,
    Color color, int sortingOrder, int sequence);

/// <summary>
/// One sprite quad, its corners in world space from the picture's top-left going clockwise as seen from its front,
/// its picture region as texture coordinates (v = 0 at the top). Drawn with alpha-test: pixels under half cover vanish.
/// </summary>
public readonly record struct WorldSpriteDraw(IDrawableTexture texture, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft,
    Vector4 uv, Color color, int sortingOrder, int sequence)
{
    /// <summary>The batch it joins: the recording position of the first sprite with its texture.</summary>
    public int batch { get; init; }
}

/// <summary>
/// One frame of the 3D world, recorded after the late updates and replayed into the virtual screen after its clear
/// and before every 2D band, with a depth buffer: with no main camera the list is empty and no world is drawn.
/// Meshes replay by sorting order, then in recording order; sprites in one batch per texture (batches in the order
/// their textures first appear, each in recording order), since alpha-test and the depth buffer make their order
/// invisible. At most
/// <see cref="MaxLights"/> lights are kept: those nearest the camera. The lists keep their room between frames, so
/// recording a steady scene allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    public const int MaxLights = 8;

    public bool hasCamera { get; private set; }

    public WorldCamera camera { get; private set; }

    public Color ambient { get; private set; }

    public IReadOnlyList<WorldLight> lights => lightList;

    public IReadOnlyList<WorldMeshDraw> meshes => meshList;

    public IReadOnlyList<WorldSpriteDraw> sprites => spriteList;

    /// <summary>Enabled lights left out because more than <see cref="MaxLights"/> were on.</summary>
    public int lightsLeftOut { get; private set; }

    /// <summary>Draw calls the replay makes: one per mesh and one per run of sprites sharing a texture.</summary>
    public int drawCalls
    {
        get
        {
            int calls = meshList.Count;
            for (int i = 0; i < spriteList.Count; i++)
                if (i == 0 || !ReferenceEquals(spriteList[i].texture, spriteList[i - 1].texture)) calls++;
            return calls;
        }
    }

    private static readonly Comparison<WorldSpriteDraw> SpriteOrder = CompareSprites;
    private static readonly Comparison<WorldMeshDraw> MeshOrder = CompareMeshes;

    private readonly List<WorldLight> lightList = new(MaxLights);
    private readonly List<float> lightDistances = new(MaxLights);
    private readonly List<WorldMeshDraw> meshList = new();
    private readonly List<WorldSpriteDraw> spriteList = new();

    public void Clear()
    {
        hasCamera = false;
        lightsLeftOut = 0;
        lightList.Clear();
        lightDistances.Clear();
        meshList.Clear();
        spriteList.Clear();
    }

    public void SetCamera(WorldCamera view, Color ambientColor)
    {
        camera = view;
        ambient = ambientColor;
        hasCamera = true;
    }

    /// <summary>Keeps the light when it is among the <see cref="MaxLights"/> nearest the camera so far (ties: the earlier one).</summary>
    public void AddLight(WorldLight light)
    {
        float d = Vector3.DistanceSquared(light.position, camera.position);
        int at = lightDistances.Count;
        while (at > 0 && lightDistances[at - 1] > d) at--;
        if (at >= MaxLights)
        {
            lightsLeftOut++;
            return;
        }
        if (lightList.Count == MaxLights)
        {
            lightList.RemoveAt(MaxLights - 1);
            lightDistances.RemoveAt(MaxLights - 1);
            lightsLeftOut++;
        }
        lightList.Insert(at, light);
        lightDistances.Insert(at, d);
    }

    public void AddMesh(in WorldMeshDraw draw) => meshList.Add(draw with { sequence = meshList.Count });

    public void AddSprite(in WorldSpriteDraw draw) => spriteList.Add(draw with { sequence = spriteList.Count });

    /// <summary>Puts meshes and sprites in replay order (done once, at the end of recording).</summary>
    public void Sort()
    {
        meshList.Sort(MeshOrder);
        for (int i = 0; i < spriteList.Count; i++)
        {
            int batch = i;
            for (int k = 0; k < i; k++)
                if (ReferenceEquals(spriteList[k].texture, spriteList[i].texture))
                {
                    batch = spriteList[k].batch;
                    break;
                }
            spriteList[i] = spriteList[i] with { batch = batch };
        }
        spriteList.Sort(SpriteOrder);
    }

    private static int CompareMeshes(WorldMeshDraw a, WorldMeshDraw b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    private static int CompareSprites(WorldSpriteDraw a, WorldSpriteDraw b)
    {
        int c = a.batch.CompareTo(b.batch);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }
}
