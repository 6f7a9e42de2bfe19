using System.Numerics;

namespace Zumlets.Engine.Physics;

/// <summary>
/// A map's ground: a grid of square tiles, each one unit wide, with a height per tile and inclined ramp tiles.
/// Tile (column, row) has its centre at the object's position + <see cref="firstTile"/> + (column, 0, −row): columns
/// run along +x, rows toward −z, so row 0 is the far (north) edge, the way map grids are written. Heights are read
/// row by row (<see cref="heights"/>[row × width + column], missing values are 0) and added to the object's height.
/// The object's rotation and scale are not applied: maps are placed, never turned.
/// </summary>
/// <remarks>
/// A point on the line between two tiles belongs to both, and the higher surface there is the ground, so a ray
/// down a tile edge lands on top of a step, never under it. The same surface builds the map's mesh.
/// </remarks>
public sealed class MapGroundCollider : Collider
{
    /// <summary>Columns, along +x.</summary>
    public int width = 1;

    /// <summary>Rows, along −z.</summary>
    public int length = 1;

    /// <summary>Tile heights, row by row.</summary>
    public float[] heights = [];

    /// <summary>The inclined tiles.</summary>
    public RampTile[] ramps = [];

    /// <summary>The centre of tile (0, 0) from the object's position (its y is added to every height).</summary>
    public Vector3 firstTile;

    public override WorldBox bounds
    {
        get
        {
            Vector3 corner = Origin;
            float low = float.MaxValue, high = float.MinValue;
            for (int r = 0; r < length; r++)
                for (int c = 0; c < width; c++)
                {
                    var (a, b) = TileRange(c, r, -0.5f, 0.5f, -0.5f, 0.5f);
                    low = MathF.Min(low, a);
                    high = MathF.Max(high, b);
                }
            if (low > high) low = high = corner.Y;
            return new WorldBox(new Vector3(corner.X - 0.5f, low, corner.Z - (length - 0.5f)),
                new Vector3(corner.X + width - 0.5f, high, corner.Z + 0.5f));
        }
    }

    /// <summary>The world position of tile (0, 0)'s centre at height 0 of the grid.</summary>
    private Vector3 Origin => sceneObject.position + firstTile;

    /// <summary>The ground's height at a world point on the x/z plane, or false outside the grid.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        Vector3 o = Origin;
        float cx = x - o.X + 0.5f, rz = o.Z - z + 0.5f;
        height = float.MinValue;
        bool found = false;
        int c0 = (int)MathF.Floor(cx), r0 = (int)MathF.Floor(rz);
        // On a tile edge the point belongs to the tiles on both sides.
        int cFirst = cx == c0 ? c0 - 1 : c0, rFirst = rz == r0 ? r0 - 1 : r0;
        for (int r = rFirst; r <= r0; r++)
            for (int c = cFirst; c <= c0; c++)
            {
                if (!InGrid(c, r)) continue;
                float h = SurfaceAt(c, r, x - (o.X + c), z - (o.Z - r));
                if (h > height) height = h;
                found = true;
            }
        return found;
    }

    /// <summary>The height of tile (column, row) at (<paramref name="dx"/>, <paramref name="dz"/>) from its centre, each in [−0.5, 0.5].</summary>
    public float SurfaceAt(int column, int row, float dx, float dz)
    {
        float h = sceneObject.position.Y + firstTile.Y + BaseHeight(column, row);
        RampTile? ramp = RampOf(column, row);
        if (ramp == null) return h;
        Vector3 d = Directions.Vector(ramp.direction);
        float t = Math.Clamp(d.X * dx + d.Z * dz + 0.5f, 0f, 1f);
        return h + ramp.rise * t;
    }

    /// <summary>The tile's own height (without the object's), 0 when the grid has no value for it.</summary>
    public float BaseHeight(int column, int row)
    {
        int i = row * width + column;
        return heights != null && i >= 0 && i < heights.Length ? heights[i] : 0f;
    }

    /// <summary>The ramp of a tile, or null for a flat one.</summary>
    public RampTile? RampOf(int column, int row)
    {
        if (ramps == null) return null;
        foreach (var ramp in ramps)
            if (ramp != null && ramp.column == column && ramp.row == row) return ramp;
        return null;
    }

    public bool InGrid(int column, int row) => column >= 0 && row >= 0 && column < width && row < length;

    /// <summary>What is wrong with the grid's data (each problem one line); empty when it is sound.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (width < 1 || length < 1) problems.Add($"the grid is {width}x{length} tiles; it needs at least one tile each way");
        int count = Math.Max(0, width) * Math.Max(0, length);
        if (heights == null || heights.Length != count)
            problems.Add($"{heights?.Length ?? 0} heights for {width}x{length} tiles (missing ones count as 0, extra ones are ignored)");
        else
            for (int i = 0; i < heights.Length; i++)
                if (!float.IsFinite(heights[i])) problems.Add($"heights[{i}] is not a number");
        for (int i = 0; i < (ramps?.Length ?? 0); i++)
        {
            RampTile? ramp = ramps![i];
            if (ramp == null) problems.Add($"ramps[{i}] is empty");
            else if (!InGrid(ramp.column, ramp.row)) problems.Add($"ramps[{i}] names tile ({ramp.column}, {ramp.row}), outside the grid");
            else if (ramp.direction is < 0 or > 3) problems.Add($"ramps[{i}] has direction {ramp.direction}; directions are 0 to 3");
            else if (!float.IsFinite(ramp.rise)) problems.Add($"ramps[{i}] has a rise that is not a number");
        }
        return problems;
    }

    /// <summary>A grid whose data does not fit is reported once, naming the object; it still answers queries as documented.</summary>
    protected internal override void OnWake()
    {
        foreach (var problem in Problems()) sceneObject.world.Log.Warning($"{sceneObject.path}: MapGroundCollider: {problem}.");
    }

    public override bool RaycastDown(Vector3 origin, out Vector3 point)
    {
        point = default;
        if (!TryGetHeight(origin.X, origin.Z, out float h) || h > origin.Y) return false;
        point = new Vector3(origin.X, h, origin.Z);
        return true;
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        if (radius < 0f) return false;
        Vector3 o = Origin;
        float r2 = radius * radius;
        TilesUnder(center.X - radius, center.X + radius, center.Z - radius, center.Z + radius, out int c0, out int c1, out int r0, out int r1);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                // The nearest point of the tile's square under the centre, lifted onto its surface.
                float dx = Math.Clamp(center.X - (o.X + c), -0.5f, 0.5f), dz = Math.Clamp(center.Z - (o.Z - r), -0.5f, 0.5f);
                var nearest = new Vector3(o.X + c + dx, SurfaceAt(c, r, dx, dz), o.Z - r + dz);
                if (Vector3.DistanceSquared(nearest, center) <= r2) return true;
            }
        return false;
    }

    /// <summary>A box meets the ground when its footprint overlaps tiles whose surface, over that footprint, reaches into its height (touching counts).</summary>
    public override bool OverlapsBox(WorldBox box)
    {
        if (box.isEmpty) return false;
        Vector3 o = Origin;
        TilesUnder(box.min.X, box.max.X, box.min.Z, box.max.Z, out int c0, out int c1, out int r0, out int r1);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                float xLow = Math.Max(-0.5f, box.min.X - (o.X + c)), xHigh = Math.Min(0.5f, box.max.X - (o.X + c));
                float zLow = Math.Max(-0.5f, box.min.Z - (o.Z - r)), zHigh = Math.Min(0.5f, box.max.Z - (o.Z - r));
                if (xLow >= xHigh || zLow >= zHigh) continue;
                var (low, high) = TileRange(c, r, xLow, xHigh, zLow, zHigh);
                if (high >= box.min.Y && low <= box.max.Y) return true;
            }
        return false;
    }

    /// <summary>The lowest and highest surface of a tile over part of its square (offsets from its centre).</summary>
    private (float low, float high) TileRange(int c, int r, float xLow, float xHigh, float zLow, float zHigh)
    {
        float a = SurfaceAt(c, r, xLow, zLow), b = SurfaceAt(c, r, xHigh, zHigh);
        float e = SurfaceAt(c, r, xLow, zHigh), f = SurfaceAt(c, r, xHigh, zLow);
        return (MathF.Min(MathF.Min(a, b), MathF.Min(e, f)), MathF.Max(MathF.Max(a, b), MathF.Max(e, f)));
    }

    /// <summary>The range of grid tiles whose squares meet or touch the x/z rectangle (clamped to the grid; empty when outside).</summary>
    private void TilesUnder(float xMin, float xMax, float zMin, float zMax, out int c0, out int c1, out int r0, out int r1)
    {
        Vector3 o = Origin;
        c0 = Math.Max(0, (int)MathF.Ceiling(xMin - o.X + 0.5f) - 1);
        c1 = Math.Min(width - 1, (int)MathF.Floor(xMax - o.X + 0.5f));
        r0 = Math.Max(0, (int)MathF.Ceiling(o.Z - zMax + 0.5f) - 1);
        r1 = Math.Min(length - 1, (int)MathF.Floor(o.Z - zMin + 0.5f));
    }
}
