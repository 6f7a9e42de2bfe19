using System.Numerics;
using Zumlets.Engine.Physics;

namespace Zumlets.Engine.World3D;

/// <summary>
/// Triangles in an object's own space: positions, normals, texture coordinates (v = 0 at the picture's top) and
/// indices, three per triangle, clockwise when the face is seen from its front. The backend uploads a mesh once and
/// again only after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public string name { get; }

    public Vector3[] vertices { get; private set; } = [];

    public Vector3[] normals { get; private set; } = [];

    public Vector2[] uv { get; private set; } = [];

    public ushort[] triangles { get; private set; } = [];

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public WorldBox bounds { get; private set; }

    /// <summary>Bumped by every change, so the backend knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The backend's own copy; managed code never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The most vertices one mesh holds (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    public Mesh(string name) => this.name = name;

    /// <summary>Sets every array at once; they must agree in length, and indices must name vertices.</summary>
    public void Set(Vector3[] positions, Vector3[] vertexNormals, Vector2[] coordinates, ushort[] indices)
    {
        if (positions.Length > MaxVertices) throw new ArgumentException($"mesh \"{name}\": {positions.Length} vertices, more than {MaxVertices}");
        if (vertexNormals.Length != positions.Length || coordinates.Length != positions.Length)
            throw new ArgumentException($"mesh \"{name}\": positions, normals and texture coordinates differ in length");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh \"{name}\": {indices.Length} indices do not make whole triangles");
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"mesh \"{name}\": index {i} names no vertex");
        vertices = positions;
        normals = vertexNormals;
        uv = coordinates;
        triangles = indices;
        Vector3 min = positions.Length > 0 ? positions[0] : Vector3.Zero, max = min;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        bounds = new WorldBox(min, max);
        MarkChanged();
    }

    public void MarkChanged() => version++;

    public override string ToString() => $"Mesh {name} ({vertices.Length} vertices, {triangles.Length / 3} triangles)";
}
