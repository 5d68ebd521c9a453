using System.Runtime.CompilerServices;
using Haymarket.Platform;

namespace Haymarket.Render;

/// <summary>Uploads meshes made in code once per version and remembers their batch ids.</summary>
internal sealed class CustomMeshCache
{
    private sealed class Entry
    {
        public int Id = -1;
        public int Version = -1;
    }

    private readonly MeshBatch batch;
    private readonly ConditionalWeakTable<Mesh, Entry> entries = new();

    public CustomMeshCache(MeshBatch batch) => this.batch = batch;

    public int IdOf(Mesh mesh)
    {
        var e = entries.GetOrCreateValue(mesh);
        if (e.Version == mesh.version) return e.Id;
        e.Version = mesh.version;
        if (mesh.vertices.Length < 3 || mesh.triangles.Length < 3) return -1;
        // Re-use the mesh's slot on the GPU when it changes, so edits do not pile up meshes.
        // Normals count only when there is one for every vertex.
        var normals = mesh.normals.Length == mesh.vertices.Length ? mesh.normals : [];
        if (e.Id >= 0) batch.ReplaceMesh(e.Id, mesh.vertices, mesh.triangles, normals);
        else e.Id = batch.RegisterMesh(mesh.vertices, mesh.triangles, normals);
        return e.Id;
    }
}
