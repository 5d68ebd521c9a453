using Raylib_cs;

namespace Haymarket.Render;

/// <summary>Uploads converted mesh data into a raylib mesh (GPU buffers plus raylib-owned copies).</summary>
internal static class GpuMesh
{
    public static Mesh Upload(RaylibMeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
