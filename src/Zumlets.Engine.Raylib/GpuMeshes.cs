using Raylib_cs;
using ZMesh = Zumlets.Engine.World3D.Mesh;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// Uploads each world mesh once (again only when its version changes) and keeps the GPU copy in the mesh's
/// BackendHandle; copies of meshes the game let go of are freed by <see cref="Sweep"/>.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    /// <summary>Uploads since this was made (for tests: a map is uploaded once).</summary>
    public int Uploads { get; private set; }

    private readonly List<(WeakReference<ZMesh> owner, GpuMesh gpu)> all = new();

    public Mesh Resolve(ZMesh mesh)
    {
        if (mesh.BackendHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.BackendHandle = gpu;
            all.Add((new WeakReference<ZMesh>(mesh), gpu));
        }
        if (gpu.version != mesh.version || !gpu.uploaded)
        {
            gpu.Unload();
            gpu.mesh = Upload(mesh);
            gpu.uploaded = true;
            gpu.version = mesh.version;
            Uploads++;
        }
        return gpu.mesh;
    }

    /// <summary>Frees the copies whose meshes are gone; returns how many.</summary>
    public int Sweep()
    {
        int freed = 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].owner.TryGetTarget(out _)) continue;
            all[i].gpu.Unload();
            all.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    private static unsafe Mesh Upload(ZMesh source)
    {
        var mesh = new Mesh(source.vertices.Length, source.triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<float> v = mesh.VerticesAs<float>(), n = mesh.NormalsAs<float>(), t = mesh.TexCoordsAs<float>();
        for (int i = 0; i < source.vertices.Length; i++)
        {
            (v[i * 3], v[i * 3 + 1], v[i * 3 + 2]) = (source.vertices[i].X, source.vertices[i].Y, source.vertices[i].Z);
            (n[i * 3], n[i * 3 + 1], n[i * 3 + 2]) = (source.normals[i].X, source.normals[i].Y, source.normals[i].Z);
            (t[i * 2], t[i * 2 + 1]) = (source.uv[i].X, source.uv[i].Y);
        }
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i + 2 < source.triangles.Length; i += 3)
            (indices[i], indices[i + 1], indices[i + 2]) = GlSpace.FrontFace(source.triangles[i], source.triangles[i + 1], source.triangles[i + 2]);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in all) gpu.Unload();
        all.Clear();
    }

    private sealed class GpuMesh
    {
        public Mesh mesh;
        public int version = -1;
        public bool uploaded;

        public void Unload()
        {
            if (!uploaded) return;
            Raylib.UnloadMesh(mesh);
            uploaded = false;
        }
    }
}
