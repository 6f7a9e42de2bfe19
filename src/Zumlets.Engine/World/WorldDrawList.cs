using System.Numerics;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.World3D;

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
