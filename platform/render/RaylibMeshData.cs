/*
 * Checks indexed triangles and packs them into flat arrays, three numbers per vertex or triangle.
 * FromLeftHanded is the way in, as the constructor is private: it validates, then takes the smooth
 * path when normals are given and the flat path when there are none. Both paths index and cast to
 * ushort without checks of their own, so they rely on Validate having passed, and both store every
 * vector through Write, which negates z.
 */
using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// Mesh data ready for raylib: z negated and winding reversed (so the same faces stay in
/// front after the mirror), packed as floats and 16-bit indices.
/// </summary>
internal sealed class RaylibMeshData
{
    private RaylibMeshData(float[] positions, float[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public float[] Positions { get; }
    public float[] Normals { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length / 3;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Converts left-handed data; without normals every triangle gets its own vertices and face normal.</summary>
    public static RaylibMeshData FromLeftHanded(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals)
    {
        Validate(vertices, triangles, normals);
        return normals.IsEmpty ? Flat(vertices, triangles) : Smooth(vertices, triangles, normals);
    }

    private static void Validate(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals)
    {
        if (triangles.IsEmpty || triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"need a non-empty multiple of 3 triangle indices, got {triangles.Length}", nameof(triangles));
        }

        if (!normals.IsEmpty && normals.Length != vertices.Length)
        {
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        }

        // The flat path emits one vertex per index, so there the index count must fit instead:
        // 65535 indices, or 21845 triangles, just pass, however few source vertices they share.
        int vertexCount = normals.IsEmpty ? triangles.Length : vertices.Length;
        if (vertexCount > ushort.MaxValue)
        {
            throw new ArgumentException($"{vertexCount} vertices is over the 16-bit index limit of {ushort.MaxValue}", nameof(vertices));
        }

        foreach (int index in triangles)
        {
            // As uint a negative index becomes huge (-1 is 4294967295), so one comparison rejects
            // both ends of the range. With no vertices, any index fails here.
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"triangle index {index} is outside 0..{vertices.Length - 1}", nameof(triangles));
            }
        }
    }

    private static RaylibMeshData Smooth(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals)
    {
        var positions = new float[vertices.Length * 3];
        var packedNormals = new float[vertices.Length * 3];
        for (int i = 0; i < vertices.Length; i++)
        {
            Write(positions, i, vertices[i]);
            // Negating z is a reflection, which acts on normals just as on positions, so the same
            // Write serves both.
            Write(packedNormals, i, Vector3.Normalize(normals[i]));
        }

        var indices = new ushort[triangles.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            indices[t] = (ushort)triangles[t];
            // Swapping the last two corners reverses the winding: (0, 1, 2) is stored as (0, 2,
            // 1).
            indices[t + 1] = (ushort)triangles[t + 2];
            indices[t + 2] = (ushort)triangles[t + 1];
        }

        return new RaylibMeshData(positions, packedNormals, indices);
    }

    private static RaylibMeshData Flat(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var positions = new float[triangles.Length * 3];
        var packedNormals = new float[triangles.Length * 3];
        var indices = new ushort[triangles.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // A zero-area triangle has a zero cross product, and normalising that would give NaN,
            // so it gets straight up instead. The corners used here are unmirrored; Write mirrors
            // the finished normal.
            var normal = cross.LengthSquared() > 0f ? Vector3.Normalize(cross) : Vector3.UnitY;
            // Reversed order a, c, b: the mirror flips the winding back.
            Write(positions, t, a);
            Write(positions, t + 1, c);
            Write(positions, t + 2, b);
            for (int k = 0; k < 3; k++)
            {
                Write(packedNormals, t + k, normal);
                // The corners were stored in drawing order, so each index is its own number: the
                // triangle at t = 3 uses 3, 4, 5.
                indices[t + k] = (ushort)(t + k);
            }
        }

        return new RaylibMeshData(positions, packedNormals, indices);
    }

    private static void Write(float[] packed, int vertex, Vector3 world)
    {
        var mirrored = RaylibSpace.Position(world);
        packed[vertex * 3] = mirrored.X;
        packed[vertex * 3 + 1] = mirrored.Y;
        packed[vertex * 3 + 2] = mirrored.Z;
    }
}
