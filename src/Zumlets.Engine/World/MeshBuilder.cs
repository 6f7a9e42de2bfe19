using System.Numerics;

namespace Zumlets.Engine.World3D;

/// <summary>Collects quads for a <see cref="Mesh"/>: each quad's corners are given clockwise as seen from its front.</summary>
public sealed class MeshBuilder
{
    public int VertexCount => positions.Count;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<ushort> indices = new();

    /// <summary>Adds a quad: corners a, b, c, d clockwise from the front (top-left, top-right, bottom-right, bottom-left) with their texture coordinates.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        // Clockwise from the front in our left-handed space: the front's normal is (b − a) × (c − a) by the usual formula.
        Vector3 normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        int first = positions.Count;
        positions.AddRange([a, b, c, d]);
        normals.AddRange([normal, normal, normal, normal]);
        uv.AddRange([uvA, uvB, uvC, uvD]);
        indices.AddRange([(ushort)first, (ushort)(first + 1), (ushort)(first + 2), (ushort)first, (ushort)(first + 2), (ushort)(first + 3)]);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(positions.ToArray(), normals.ToArray(), uv.ToArray(), indices.ToArray());
        return mesh;
    }

    /// <summary>A one-unit square in the x/y plane facing −z (toward a camera looking along +z), centred on the origin.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0), new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        return b.Build("Quad");
    }

    /// <summary>A one-unit square on the x/z plane facing up, centred on the origin, its picture's top toward +z.</summary>
    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        return b.Build("Plane");
    }
}
