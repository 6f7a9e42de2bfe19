using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Tests.World3D;

public class MapMeshTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static MapGroundCollider Ground(float[] heights, int width, int length, params RampTile[] ramps)
    {
        var ground = new SceneObject("Map") { localPosition = new Vector3(5, 2, -3) }.AddComponent<MapGroundCollider>();
        (ground.width, ground.length, ground.heights, ground.ramps) = (width, length, heights, ramps);
        return ground;
    }

    [Fact]
    public void EveryVertexOfTheTopFacesLiesOnTheGroundTheRaysFind()
    {
        MapGroundCollider ground = Ground([0, 1, 1, 0.5f], 2, 2, new RampTile { column = 0, row = 0, direction = 1, rise = 1 });
        Mesh mesh = MapMeshBuilder.Build(ground, null, 1)[0]!;
        Vector3 origin = ground.sceneObject.position;
        int tops = 0;
        for (int quad = 0; quad < mesh.vertices.Length; quad += 4)
        {
            if (mesh.normals[quad].Y <= 0.01f) continue; // a wall
            tops++;
            Vector3 centre = (mesh.vertices[quad] + mesh.vertices[quad + 1] + mesh.vertices[quad + 2] + mesh.vertices[quad + 3]) / 4;
            for (int i = quad; i < quad + 4; i++)
            {
                Vector3 p = mesh.vertices[i] + origin;
                // Nudged toward its own tile's centre, so the ray reads that tile rather than a higher neighbour on the edge.
                Vector3 inward = new Vector3(centre.X + origin.X - p.X, 0, centre.Z + origin.Z - p.Z) * 0.001f;
                RaycastHit hit = PhysicsWorld.Current.RaycastAllDown(p + inward + Vector3.UnitY * 10)[0];
                Assert.Equal(hit.point.Y, p.Y, 2);
            }
        }
        Assert.Equal(4, tops);
    }

    [Fact]
    public void WallsStandWhereNeighboursDifferAndFaceTheLowerSide()
    {
        // West tile at 0, east tile at 1: one wall on their shared edge, facing west.
        MapGroundCollider ground = Ground([0, 1], 2, 1);
        Mesh mesh = MapMeshBuilder.Build(ground, null, 1)[0]!;
        Assert.Equal(12, mesh.vertices.Length); // two tops and one wall
        int wallAt = Array.FindIndex(mesh.normals, n => MathF.Abs(n.Y) < 0.01f);
        Vector3[] wall = mesh.vertices[wallAt..(wallAt + 4)];
        Assert.All(wall, v => Assert.Equal(0.5f, v.X, 5));
        Assert.Equal(-Vector3.UnitX, mesh.normals[wallAt]);
        Assert.Equal([1f, 1f, 0f, 0f], wall.Select(v => v.Y));
    }

    [Fact]
    public void ARunOfFlatTilesAlongARowIsOneQuadWithItsPictureRepeatedPerTile()
    {
        Mesh flat = MapMeshBuilder.Build(Ground([2, 2, 2, 3], 4, 1), null, 1)[0]!;
        // Three tiles at 2 make one quad, the tile at 3 its own, and the step between them one wall.
        Assert.Equal(12, flat.vertices.Length);
        Assert.Equal((new Vector3(-0.5f, 2, 0.5f), new Vector3(2.5f, 2, 0.5f)), (flat.vertices[4], flat.vertices[5]));
        Assert.Equal(new Vector2(3, 0), flat.uv[5]);
    }

    [Fact]
    public void OneMeshPerTextureAndTopFacesPointUpClockwiseFromAbove()
    {
        MapGroundCollider ground = Ground(new float[6], 3, 2);
        Mesh?[] meshes = MapMeshBuilder.Build(ground, [0, 2, 2, 0, 0, 9], 3);
        // Row 0: a tile of texture 0, then two of texture 2 as one quad; row 1: two of texture 0 as one, then one of 2 (9 clamps to the last).
        Assert.Equal([8, 0, 8], meshes.Select(m => m?.vertices.Length ?? 0));
        Mesh first = meshes[0]!;
        Assert.All(first.normals, n => Assert.Equal(Vector3.UnitY, n));
        // Seen from above (x right, z up the screen), a triangle goes north-west, north-east, south-east: clockwise.
        Vector3 a = first.vertices[first.triangles[0]], b = first.vertices[first.triangles[1]], c = first.vertices[first.triangles[2]];
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
        Assert.Equal((new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f)), (a, b));
    }
}
