using System.Numerics;
using Zumlets.Engine.Physics;

namespace Zumlets.Engine.World3D;

/// <summary>
/// Builds a map's meshes from the same tile heights and ramps its ground collider answers queries with: the tiles'
/// top faces (inclined on ramps; a run of flat tiles of one height and texture along a row is one quad whose picture
/// repeats once per tile, so the software GL has fewer triangles to set up) and a wall wherever two neighbouring
/// tiles' edges stand at different heights, facing the lower side. One mesh per texture: tile i uses texture <c>tileTextures[i]</c> (0 when the list is short); a wall
/// takes its higher tile's texture. Positions are in the map object's own space (its position is the origin).
/// </summary>
public static class MapMeshBuilder
{
    /// <summary>One mesh per texture index from 0 to <paramref name="textureCount"/> − 1; null where no tile uses it.</summary>
    public static Mesh?[] Build(MapGroundCollider ground, int[]? tileTextures, int textureCount)
    {
        textureCount = Math.Max(1, textureCount);
        var builders = new MeshBuilder?[textureCount];
        float baseY = ground.sceneObject.position.Y;
        Vector3 first = ground.firstTile;
        for (int r = 0; r < ground.length; r++)
        {
            for (int c = 0; c < ground.width; c++)
            {
                // Walls on the east and south edges, shared with the neighbour there.
                if (c + 1 < ground.width) Wall(ground, builders, tileTextures, textureCount, c, r, c + 1, r, baseY);
                if (r + 1 < ground.length) Wall(ground, builders, tileTextures, textureCount, c, r, c, r + 1, baseY);
            }
            for (int c = 0; c < ground.width;)
            {
                int t = TextureOf(tileTextures, r * ground.width + c, textureCount);
                MeshBuilder b = builders[t] ??= new MeshBuilder();
                // A run of flat tiles of one height and texture along the row is one quad, its picture repeated per tile.
                int run = 1;
                if (ground.RampOf(c, r) == null)
                    while (c + run < ground.width && ground.RampOf(c + run, r) == null
                        && ground.BaseHeight(c + run, r) == ground.BaseHeight(c, r)
                        && TextureOf(tileTextures, r * ground.width + c + run, textureCount) == t) run++;
                int last = c + run - 1;
                Vector3 west = first + new Vector3(c, -first.Y, -r), east = first + new Vector3(last, -first.Y, -r);
                float H(int column, float dx, float dz) => ground.SurfaceAt(column, r, dx, dz) - baseY;
                // North-west, north-east, south-east, south-west: clockwise seen from above.
                b.Quad(west + new Vector3(-0.5f, H(c, -0.5f, 0.5f), 0.5f), east + new Vector3(0.5f, H(last, 0.5f, 0.5f), 0.5f),
                    east + new Vector3(0.5f, H(last, 0.5f, -0.5f), -0.5f), west + new Vector3(-0.5f, H(c, -0.5f, -0.5f), -0.5f),
                    new(0, 0), new(run, 0), new(run, 1), new(0, 1));
                c += run;
            }
        }
        var meshes = new Mesh?[textureCount];
        for (int i = 0; i < textureCount; i++)
        {
            if (builders[i] is not { } b) continue;
            if (b.VertexCount > Mesh.MaxVertices) throw new InvalidOperationException($"map \"{ground.name}\": texture {i} needs more than {Mesh.MaxVertices} vertices");
            meshes[i] = b.Build($"{ground.name} #{i}");
        }
        return meshes;
    }

    private static int TextureOf(int[]? tileTextures, int index, int count) =>
        tileTextures != null && index < tileTextures.Length ? Math.Clamp(tileTextures[index], 0, count - 1) : 0;

    /// <summary>The wall between tile a and its east or south neighbour b, where their shared edge heights differ.</summary>
    private static void Wall(MapGroundCollider ground, MeshBuilder?[] builders, int[]? tileTextures, int count, int ca, int ra, int cb, int rb, float baseY)
    {
        bool east = cb != ca;
        // The shared edge's two ends, as offsets from a's centre and from b's centre.
        Vector2 a0 = east ? new(0.5f, 0.5f) : new(-0.5f, -0.5f), a1 = east ? new(0.5f, -0.5f) : new(0.5f, -0.5f);
        Vector2 b0 = east ? new(-0.5f, 0.5f) : new(-0.5f, 0.5f), b1 = east ? new(-0.5f, -0.5f) : new(0.5f, 0.5f);
        float ha0 = ground.SurfaceAt(ca, ra, a0.X, a0.Y) - baseY, ha1 = ground.SurfaceAt(ca, ra, a1.X, a1.Y) - baseY;
        float hb0 = ground.SurfaceAt(cb, rb, b0.X, b0.Y) - baseY, hb1 = ground.SurfaceAt(cb, rb, b1.X, b1.Y) - baseY;
        if (MathF.Abs(ha0 - hb0) < 1e-4f && MathF.Abs(ha1 - hb1) < 1e-4f) return;
        bool aHigher = ha0 + ha1 >= hb0 + hb1;
        int high = aHigher ? ra * ground.width + ca : rb * ground.width + cb;
        MeshBuilder b = builders[TextureOf(tileTextures, high, count)] ??= new MeshBuilder();
        Vector3 centreA = ground.firstTile + new Vector3(ca, -ground.firstTile.Y, -ra);
        Vector3 end0 = centreA + new Vector3(a0.X, 0, a0.Y), end1 = centreA + new Vector3(a1.X, 0, a1.Y);
        float top0 = MathF.Max(ha0, hb0), low0 = MathF.Min(ha0, hb0), top1 = MathF.Max(ha1, hb1), low1 = MathF.Min(ha1, hb1);
        // Facing the lower tile: seen from there, which end is on the left decides the corner order.
        Vector3 facing = east ? (aHigher ? Vector3.UnitX : -Vector3.UnitX) : (aHigher ? -Vector3.UnitZ : Vector3.UnitZ);
        Vector3 forward = -facing, right = new(forward.Z, 0, -forward.X);
        bool end0Left = Vector3.Dot(end0 - end1, right) < 0f;
        var (leftEnd, leftTop, leftLow, rightEnd, rightTop, rightLow) = end0Left
            ? (end0, top0, low0, end1, top1, low1) : (end1, top1, low1, end0, top0, low0);
        float height = MathF.Max(leftTop - leftLow, rightTop - rightLow);
        b.Quad(leftEnd with { Y = leftTop }, rightEnd with { Y = rightTop }, rightEnd with { Y = rightLow }, leftEnd with { Y = leftLow },
            new(0, 0), new(1, 0), new(1, height), new(0, height));
    }
}
