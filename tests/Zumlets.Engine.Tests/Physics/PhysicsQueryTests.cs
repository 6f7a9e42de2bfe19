/*
 * Checks the physics queries: rays cast straight down, sphere overlaps, and the world bounds of
 * boxes. Helpers put ground grids and boxes into the fixture's world, and the queries run against
 * the current physics world. Results come in hierarchy order, not by distance, and most expected
 * values rely on that. A second class checks that misfitting ground data is reported when its
 * object is activated.
 */
using System.Globalization;
using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Physics;

public class PhysicsQueryTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static MapGroundCollider Ground(string name, int width, int length, float[] heights, params RampTile[] ramps)
    {
        var ground = new SceneObject(name).AddComponent<MapGroundCollider>();
        ground.width = width;
        ground.length = length;
        ground.heights = heights;
        ground.ramps = ramps;
        return ground;
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = new SceneObject(name) { localPosition = position }.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Writes each hit as name@distance, keeping the order of the query. The invariant culture
    /// keeps the decimal point the expected texts use.
    /// </summary>
    private static string Describe(IEnumerable<RaycastHit> hits) =>
        string.Join(" ", hits.Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.collider!.name}@{h.distance:0.##}")));

    /// <summary>A 3x3 map at height 0 (tiles at x, z from −1 to 1) under a bridge box over the middle column, its top at 1.1.</summary>
    private void MapUnderBridge()
    {
        var map = Ground("Map", 3, 3, new float[9]);
        // The first tile is at x = −1, z = 1 and the grid reaches z = −1, so rows run toward −z.
        // Tiles extend half a unit round their centres, which puts the map's edges at ±1.5.
        map.firstTile = new Vector3(-1, 0, 1);
        Box("Bridge", new Vector3(0, 1, 0), new Vector3(1, 0.2f, 3));
    }

    /// <summary>
    /// From y = 5 the map is 5 away and the bridge top 5 − 1.1 = 3.9. The map is listed first
    /// because it was created first. A length of 3.95 reaches only the bridge, and 3.5 reaches
    /// nothing. At x = 1 the ray passes the bridge, whose edge is at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, float.PositiveInfinity, "Map@5 Bridge@3.9")]
    [InlineData(0f, 5f, 0f, 3.95f, "Bridge@3.9")]
    [InlineData(0f, 5f, 0f, 3.5f, "")]
    [InlineData(0f, 5f, 0f, 5f, "Map@5 Bridge@3.9")] // a hit exactly at the ray's length counts
    [InlineData(0.5f, 5f, 1.5f, float.PositiveInfinity, "Map@5 Bridge@3.9")] // the corner of both
    [InlineData(1f, 5f, 0f, float.PositiveInfinity, "Map@5")]
    [InlineData(0f, 1.05f, 0f, float.PositiveInfinity, "Map@1.05")] // starting inside the bridge misses it
    [InlineData(0f, -0.5f, 0f, float.PositiveInfinity, "")] // from under the ground
    [InlineData(2.5f, 5f, 0f, float.PositiveInfinity, "")] // beside the map
    public void RaysDownReturnEveryHitInQueryOrder(float x, float y, float z, float length, string expected)
    {
        MapUnderBridge();
        Assert.Equal(expected, Describe(PhysicsWorld.Current.RaycastAllDown(new Vector3(x, y, z), length)));
    }

    [Fact]
    public void NearestPicksTheSmallestDistanceAmongTheAcceptedHits()
    {
        MapUnderBridge();
        RaycastHit[] hits = PhysicsWorld.Current.RaycastAllDown(new Vector3(0, 5, 0));
        Assert.Equal("Bridge", PhysicsWorld.Nearest(hits).collider!.name);
        Assert.Equal("Map", PhysicsWorld.Nearest(hits, h => h.collider is MapGroundCollider).collider!.name);
        // When the filter accepts nothing, the result is a hit whose hit flag is false, so callers
        // must test the flag before using the collider.
        Assert.False(PhysicsWorld.Nearest(hits, h => h.collider!.name == "None").hit);
        // Index 1 is the bridge although it is the nearer hit, since the array keeps query order.
        Assert.Equal(new Vector3(0, 1.1f, 0), hits[1].point);
    }

    [Theory]
    // A flat tile at 0, a ramp rising toward +x from 0 to 1, a flat tile at 1, then a cliff up to 3.
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(1.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(2.5f, 3f)] // on the cliff's edge the higher tile is the ground
    [InlineData(3.5f, 3f)]
    [InlineData(3.6f, float.NaN)] // past the grid
    public void GroundHeightsAcrossARampAndACliff(float x, float expected)
    {
        // Tile centres lie at x = 0, 1, 2 and 3, so the ramp spans 0.5 to 1.5. At x = 1.25 it has
        // climbed 0.75 of its rise of 1, giving 0.75. At x = 2.5 the tiles of height 1 and 3 meet
        // and the higher one counts.
        Ground("Map", 4, 1, [0, 0, 1, 3], new RampTile { column = 1, row = 0, direction = 1, rise = 1 });
        RaycastHit[] hits = PhysicsWorld.Current.RaycastAllDown(new Vector3(x, 10, 0.2f));
        // NaN in the data means that no ground is expected, and the outer edge at 3.5 still
        // belongs to the grid.
        if (float.IsNaN(expected)) Assert.Empty(hits);
        else Assert.Equal(expected, Assert.Single(hits).point.Y, 5);
    }

    [Theory]
    [InlineData(0, 0f, 0.5f)]
    [InlineData(1, 0.5f, 0f)]
    [InlineData(2, 0f, -0.5f)]
    [InlineData(3, -0.5f, 0f)]
    public void ARampRisesTowardItsDirection(int direction, float highX, float highZ)
    {
        var map = Ground("Map", 1, 1, [2], new RampTile { direction = direction, rise = 0.5f });
        // The object's position shifts the whole grid: tile height 2 plus y = 1 puts the low edge
        // at 3, and the rise of 0.5 puts the high edge at 3.5.
        map.sceneObject.localPosition = new Vector3(10, 1, -4);
        // Offsets are measured from the tile's centre, and rays start at y = 10, above the ramp.
        float At(float dx, float dz) => PhysicsWorld.Current.RaycastAllDown(new Vector3(10 + dx, 10, -4 + dz))[0].point.Y;
        Assert.Equal(3.5f, At(highX, highZ), 5);
        Assert.Equal(3.25f, At(0, 0), 5);
        Assert.Equal(3f, At(-highX, -highZ), 5);
        // Halfway from the centre to the high edge is three quarters of the climb: 3 + 0.5 × 0.75
        // = 3.375.
        Assert.Equal(3.375f, At(highX / 2, highZ / 2), 5);
    }

    [Theory]
    [InlineData(0.15f, 0.5f, "Full")]
    [InlineData(0.25f, 0.5f, "Full Near")]
    [InlineData(0.4f, 0.5f, "Small Full Mid Near")]
    [InlineData(0.4f, 0f, "Map Small Full Mid Near")] // at the feet the ground is in reach
    [InlineData(0.14f, 0f, "Map Full")]
    public void SphereOverlapsAtATileCorner(float radius, float y, string expected)
    {
        // Boxes on the four tiles round the corner (0.5, 0.5): their nearest points lie 0.354, 0, 0.283 and 0.212 away.
        Ground("Map", 3, 3, new float[9]).firstTile = new Vector3(-1, 0, 1);
        Box("Small", new Vector3(0, 0.5f, 0), new Vector3(0.5f, 1, 0.5f));
        Box("Full", new Vector3(1, 0.5f, 0), new Vector3(1, 1, 1));
        Box("Mid", new Vector3(0, 0.5f, 1), new Vector3(0.6f, 1, 0.6f));
        // A trigger is found by the overlap query like any other collider.
        Box("Near", new Vector3(1, 0.5f, 1), new Vector3(0.7f, 1, 0.7f), trigger: true);
        // This box covers the same space as Full, so its absence from the results shows that
        // disabled colliders are skipped.
        Box("Off", new Vector3(1, 0.5f, 0), Vector3.One).enabled = false;
        Collider[] found = PhysicsWorld.Current.OverlapSphere(new Vector3(0.5f, y, 0.5f), radius);
        // Names appear in creation order, not by distance. With y = 0.5 and radius 0.4 the ground
        // is out of reach, while at y = 0 the sphere's centre lies on it.
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.name)));
    }

    [Fact]
    public void QueryOrderIsHierarchyOrderWhateverTheOrderOfEnabling()
    {
        var parent = new SceneObject("Parent");
        var late = new SceneObject("Late");
        var child = new SceneObject("Child");
        child.SetParent(parent);
        late.AddComponent<BoxCollider>();
        child.AddComponent<BoxCollider>();
        // Switching the parent's collider off and on makes it the last one enabled, after Late and
        // Child. The expected order still puts Parent first and its child before the next root.
        parent.AddComponent<BoxCollider>().enabled = false;
        parent.GetComponent<BoxCollider>()!.enabled = true;
        Assert.Equal(["Parent", "Child", "Late"], PhysicsWorld.Current.OverlapSphere(Vector3.Zero, 1f).Select(c => c.name));
        // Deactivating the parent also takes the child's collider out of queries, though the child
        // itself was not touched.
        parent.SetActive(false);
        Assert.Equal(["Late"], PhysicsWorld.Current.OverlapSphere(Vector3.Zero, 1f).Select(c => c.name));
    }

    [Theory]
    [InlineData(0f, 1f, 0.25f)]
    [InlineData(90f, 0.25f, 1f)] // a quarter turn swaps the box's x and z extent
    public void BoxesFollowTheirObjectsScaleAndTurn(float yaw, float expectX, float expectZ)
    {
        var box = Box("Wide", new Vector3(0, 0, 0), new Vector3(1, 1, 0.5f));
        box.sceneObject.localScale = new Vector3(2, 1, 1);
        box.sceneObject.localEulerAngles = new Vector3(0, yaw, 0);
        // Scaling doubles the x size, so the half extents are 1 and 0.25 before turning. The
        // bounds stay aligned to the world axes, so a turn of 90 degrees exchanges them.
        WorldBox b = box.bounds;
        Assert.Equal(expectX, b.max.X, 4);
        Assert.Equal(expectZ, b.max.Z, 4);
        Assert.Equal(-expectX, b.min.X, 4);
    }
}

/// <summary>
/// Covers grids whose height count, size or ramps do not fit, and one sound grid that must stay
/// silent.
/// </summary>
public class MapGroundDataTests
{
    [Theory]
    [InlineData(2, 2, 4, "", "")]
    [InlineData(2, 2, 3, "", "3 heights for 2x2 tiles")]
    [InlineData(0, 2, 0, "", "the grid is 0x2 tiles")]
    [InlineData(2, 2, 4, "5,0,1", "ramps[0] names tile (5, 0), outside the grid")]
    [InlineData(2, 2, 4, "1,1,7", "ramps[0] has direction 7")]
    public void AGridWhoseDataDoesNotFitIsReportedNamingTheObject(int width, int length, int heightCount, string ramp, string problem)
    {
        // Emptying the shared log first means that every entry read below belongs to this case.
        Engine.Core.Ambient.Reset();
        var world = new World();
        var o = new SceneObject("Route_map", world);
        // Adding the collider to an inactive object delays its data check until SetActive(true),
        // when all fields are set.
        o.SetActive(false);
        var ground = o.AddComponent<MapGroundCollider>();
        (ground.width, ground.length, ground.heights) = (width, length, new float[heightCount]);
        if (ramp.Length > 0)
        {
            int[] v = ramp.Split(',').Select(int.Parse).ToArray();
            ground.ramps = [new RampTile { column = v[0], row = v[1], direction = v[2] }];
        }
        o.SetActive(true);
        var warnings = Engine.Core.Ambient.Log.Entries.Select(e => e.Text).ToList();
        // An empty problem text marks the sound grid. Otherwise one warning must both start with
        // the object's name and contain the text, and other warnings may stand beside it.
        if (problem.Length == 0) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.StartsWith("Route_map: MapGroundCollider: ") && w.Contains(problem));
    }
}
