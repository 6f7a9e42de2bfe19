using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// A map's collision grid, a component on the map's scene object (beside its ground collider, whose name contains
/// "map", and its <see cref="MapSettings"/>). Tags: 1 wall, 2 water, 3 walkable with the map's second battle
/// environment, anything else walkable; -1 outside the grid. Evolution rules that depend on the place compare the
/// name of this scene object.
/// </summary>
public class MapCollider : Component
{
    /// <summary>The tag of a wall tile.</summary>
    public const int Wall = 1;

    /// <summary>The tag of a water tile.</summary>
    public const int Water = 2;

    /// <summary>The tag of a tile that uses the map's second battle environment.</summary>
    public const int SecondEnvironment = 3;

    /// <summary>What <see cref="getTileTag"/> gives outside the grid.</summary>
    public const int Outside = -1;

    /// <summary>The grid text (see <see cref="CollisionGrid"/>).</summary>
    public string shorthandCollisionMap = "";

    /// <summary>Columns, along x.</summary>
    public int width = 1;

    /// <summary>Rows, along z.</summary>
    public int length = 1;

    /// <summary>Offsets of the grid against the map object's position, in tiles.</summary>
    public int xModifier;

    public int zModifier;

    /// <summary>The tags, [column, row]; built from the text when the component wakes.</summary>
    public int[,] collisionMap = new int[1, 1];

    /// <summary>Why the grid text was refused, or null when it was read.</summary>
    public string? gridError { get; private set; }

    protected override void OnWake() => setCollisionMap();

    /// <summary>
    /// Builds <see cref="collisionMap"/> from the text. A bad text (a bad token, more cells than the grid) is
    /// refused as a whole with an error naming the map and the token; the grid is then all walls, so nobody
    /// walks a map whose shape is unknown.
    /// </summary>
    public void setCollisionMap()
    {
        int[,]? grid = CollisionGrid.Parse(shorthandCollisionMap, width, length, out string? error);
        gridError = error;
        if (grid != null)
        {
            collisionMap = grid;
            return;
        }
        sceneObject.world.Log.Error($"Map \"{sceneObject.path}\": the collision grid is refused: {error}.");
        collisionMap = new int[Math.Max(1, width), Math.Max(1, length)];
        for (int x = 0; x < collisionMap.GetLength(0); x++)
            for (int z = 0; z < collisionMap.GetLength(1); z++) collisionMap[x, z] = Wall;
    }

    /// <summary>The tag of the cell under a world position, or -1 outside the grid. Every rounding is half to even.</summary>
    public int getTileTag(Vector3 position)
    {
        var (column, row) = CellOf(position);
        if (column < 0 || row < 0 || column >= width || row >= length) return Outside;
        if (column >= collisionMap.GetLength(0) || row >= collisionMap.GetLength(1)) return Outside;
        return collisionMap[column, row];
    }

    /// <summary>
    /// The column and row of a world position. The row is counted from the length itself (not length − 1), so
    /// row 0 lies at z = map z + length − floor(length / 2) + zModifier, and grid texts are written for that.
    /// </summary>
    public (int column, int row) CellOf(Vector3 position)
    {
        Vector3 map = sceneObject.position;
        float px = MathF.Round(position.X), mx = MathF.Round(map.X);
        float pz = MathF.Round(position.Z), mz = MathF.Round(map.Z);
        int column = (int)MathF.Round(px - mx + MathF.Floor(width * 0.5f) - xModifier);
        int row = (int)MathF.Round(length - (pz - mz + MathF.Floor(length * 0.5f) - zModifier));
        return (column, row);
    }

    /// <summary>The world x/z of a cell's centre (the inverse of <see cref="CellOf"/>), at the map object's height.</summary>
    public Vector3 CellCentre(int column, int row)
    {
        Vector3 map = sceneObject.position;
        float x = MathF.Round(map.X) + column - MathF.Floor(width * 0.5f) + xModifier;
        float z = MathF.Round(map.Z) + length - row - MathF.Floor(length * 0.5f) + zModifier;
        return new Vector3(x, map.Y, z);
    }

    /// <summary>
    /// The slope of the ground at <paramref name="position"/> along <paramref name="direction"/>: the height
    /// difference between the ground 0.45 behind and 0.45 ahead, over 0.9, rounded half to even to two decimals;
    /// always 0 or more. Only map grounds count, and bridges when <paramref name="checkForBridge"/> is set; a
    /// ray that finds no ground gives 0 (with a debug line).
    /// </summary>
    public static float getSlopeOfPosition(Vector3 position, int direction, bool checkForBridge = true)
    {
        Vector3 d = Directions.Vector(direction);
        Vector3 lift = new(0f, 1.5f, 0f);
        RaycastHit behind = GroundHit(position - d * 0.45f + lift, checkForBridge);
        RaycastHit ahead = GroundHit(position + d * 0.45f + lift, checkForBridge);
        if (!behind.hit || !ahead.hit)
        {
            Ambient.Log.Log($"no ground to measure a slope at ({position.X}, {position.Y}, {position.Z})");
            return 0f;
        }
        return Round2(MathF.Abs(ahead.point.Y - behind.point.Y) / 0.9f);
    }

    /// <summary>The first hit (in the query's order) of a downward ray of length 3 whose object carries a bridge, or the empty hit.</summary>
    public static RaycastHit getBridgeHitOfPosition(Vector3 position)
    {
        foreach (RaycastHit hit in Physics.RaycastAllDown(position, 3f))
            if (hit.collider!.GetComponent<BridgeHandler>() != null) return hit;
        return default;
    }

    /// <summary>Rounds half to even to two decimals, the way heights and slopes are compared.</summary>
    public static float Round2(float value) => MathF.Round(value * 100f) / 100f;

    /// <summary>The nearest hit below <paramref name="origin"/> on a map ground (or a bridge); the first in query order on a tie.</summary>
    private static RaycastHit GroundHit(Vector3 origin, bool checkForBridge)
    {
        // One game thread: the list is reused so the four slope rays of a step allocate nothing.
        PhysicsWorld.Current.RaycastAllDown(origin, float.PositiveInfinity, Hits);
        RaycastHit best = default;
        foreach (RaycastHit h in Hits)
        {
            bool ground = h.collider!.GetComponent<MapCollider>() != null || (checkForBridge && h.collider!.GetComponent<BridgeHandler>() != null);
            if (ground && (!best.hit || h.distance < best.distance)) best = h;
        }
        return best;
    }

    private static readonly List<RaycastHit> Hits = new();
}
