/*
 * Checks the triangle data behind the built-in shapes and its conversion for raylib.
 * ShapeGeometry.Build gives vertices, normals and triangle indices in left-handed space, where the
 * cross product of a triangle's edges points out of its front. RaylibMeshData.FromLeftHanded
 * mirrors z, keeps fronts in front and fills in missing normals. The shape tests read the first
 * form; the conversion tests read flat float arrays, which Positions turns back into vectors.
 */
using System.Numerics;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

public sealed class MeshGeometryTests
{
    /// <summary>
    /// Lowest and highest corner per shape. They aren't all one unit: the cylinder and capsule are
    /// 2 tall, and the plane is 10 by 10.
    /// </summary>
    public static TheoryData<Shape, Vector3, Vector3> ShapeBounds => new()
    {
        { Shape.Cube, new Vector3(-0.5f), new Vector3(0.5f) },
        { Shape.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { Shape.Cylinder, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { Shape.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { Shape.Plane, new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f) },
        { Shape.Quad, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
        { Shape.Disc, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
        { Shape.RoundedQuad, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
        { Shape.Ring, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
        { Shape.Diamond, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ShapeBounds))]
    public void BuiltInShapes_HaveTheirUnitSizes(Shape shape, Vector3 min, Vector3 max)
    {
        var mesh = ShapeGeometry.Build(shape);

        // Starting from the opposite extremes lets the first vertex replace both; a mesh without
        // vertices keeps them and fails.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            low = Vector3.Min(low, v);
            high = Vector3.Max(high, v);
        }

        Assert.Equal(0f, Vector3.Distance(min, low), 1e-3f);
        Assert.Equal(0f, Vector3.Distance(max, high), 1e-3f);
    }

    /// <summary>
    /// Works only for convex shapes around the origin, where the direction from the origin to a
    /// triangle's centre is also the way out.
    /// </summary>
    [Theory]
    [InlineData(Shape.Cube)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Capsule)]
    public void SolidShapes_FaceOutwardWithOutwardNormals(Shape shape)
    {
        var mesh = ShapeGeometry.Build(shape);

        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            var centroid = (a + b + c) / 3f;
            // The length of this vector is twice the triangle's area, so a near-zero length means
            // the corners coincide or lie on a line. That is checked first, as such a triangle has
            // no direction to test.
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(facing.LengthSquared() > 1e-10f, $"triangle {t / 3} of {shape} is degenerate");
            Assert.True(Vector3.Dot(facing, centroid) > 0f, $"triangle {t / 3} of {shape} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[t]], centroid) > 0f, $"a normal of {shape} points inward");
        }
    }

    /// <summary>
    /// The plane faces up and the others face −z. A flat shape's triangles may have their centre at
    /// the origin, so the facing is compared with a given direction and not with the centroid.
    /// </summary>
    [Theory]
    [InlineData(Shape.Plane, 0f, 1f, 0f)]
    [InlineData(Shape.Quad, 0f, 0f, -1f)]
    [InlineData(Shape.Disc, 0f, 0f, -1f)]
    [InlineData(Shape.RoundedQuad, 0f, 0f, -1f)]
    [InlineData(Shape.Ring, 0f, 0f, -1f)]
    [InlineData(Shape.Diamond, 0f, 0f, -1f)]
    public void FlatShapes_FaceTheirSide(Shape shape, float nx, float ny, float nz)
    {
        var mesh = ShapeGeometry.Build(shape);

        var expected = new Vector3(nx, ny, nz);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(Vector3.Cross(b - a, c - a)), expected), 1e-5f);
        }

        // The stored normals must be exact, while the computed facing above is allowed rounding
        // error.
        Assert.All(mesh.Normals, n => Assert.Equal(expected, n));
    }

    [Fact]
    public void BuiltInShapes_StayLowPoly()
    {
        // Goes through the enum itself, so a newly added shape is held to the same limits. Two
        // triangles are what a plain quad needs.
        foreach (var shape in Enum.GetValues<Shape>())
        {
            Assert.InRange(ShapeGeometry.Build(shape).Triangles.Length / 3, 2, 200);
        }
    }

    [Fact]
    public void A_ring_leaves_its_middle_open()
    {
        var mesh = ShapeGeometry.Build(Shape.Ring);

        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var centroid = (mesh.Vertices[mesh.Triangles[t]] + mesh.Vertices[mesh.Triangles[t + 1]] + mesh.Vertices[mesh.Triangles[t + 2]]) / 3f;
            // The ring's outer radius is 0.5. A triangle spanning the hole would have its centroid
            // closer to the origin than 0.3.
            Assert.InRange(centroid.Length(), 0.3f, 0.5f);
        }
    }

    // A triangle facing −z in the world, and the same triangle as raylib must receive it.
    private static readonly Vector3[] TowardViewer = [new(0, 0, 2), new(0, 1, 2), new(1, 0, 2)];

    [Fact]
    public void Conversion_MirrorsZAndKeepsFacesInFront()
    {
        var data = RaylibMeshData.FromLeftHanded(TowardViewer, [0, 1, 2], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);

        var p = Positions(data);
        Assert.All(p, v => Assert.Equal(-2f, v.Z));
        // In raylib's right-handed space the front is counter-clockwise: the cross product
        // follows the (mirrored) normal, which now points to +z.
        var facing = Vector3.Cross(p[data.Indices[1]] - p[data.Indices[0]], p[data.Indices[2]] - p[data.Indices[0]]);
        Assert.True(facing.Z > 0f);
        // Normals are packed as x, y, z, so index 2 is the first vertex's z: −1 before the
        // mirroring, 1 after it.
        Assert.Equal(1f, data.Normals[2]);
    }

    [Fact]
    public void Conversion_WithoutNormals_GivesEachTriangleItsFaceNormal()
    {
        // The triangles share corners 0 and 1 but face −z and −x. One normal per corner can't
        // serve both, so the four corners have to become six vertices.
        Vector3[] corners = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(0, 0, 1)];
        int[] triangles = [0, 1, 2, 0, 3, 1];

        var data = RaylibMeshData.FromLeftHanded(corners, triangles, default);

        Assert.Equal(6, data.VertexCount);
        var p = Positions(data);
        for (int t = 0; t < 2; t++)
        {
            // Reads the corners in sequence, three per triangle, without the index array. Normals
            // take nine floats per triangle, so for the second one this uses vertices 3 to 5 and
            // the normal at floats 9 to 11.
            var facing = Vector3.Normalize(Vector3.Cross(p[t * 3 + 1] - p[t * 3], p[t * 3 + 2] - p[t * 3]));
            var normal = new Vector3(data.Normals[t * 9], data.Normals[t * 9 + 1], data.Normals[t * 9 + 2]);
            Assert.Equal(0f, Vector3.Distance(facing, normal), 1e-5f);
        }
    }

    /// <summary>
    /// In order: no triangles, an incomplete triangle, an index past the last vertex, a negative
    /// index, fewer normals than vertices, and more vertices than raylib's 16-bit indices can
    /// reach. The last row has a matching number of normals, so that the vertex count alone is
    /// wrong.
    /// </summary>
    public static TheoryData<int, int[], int> BadMeshes => new()
    {
        { 3, [], 0 },
        { 3, [0, 1], 0 },
        { 3, [0, 1, 3], 0 },
        { 3, [0, 1, -1], 0 },
        { 3, [0, 1, 2], 2 },
        { 70000, [0, 1, 2], 70000 },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void Conversion_RejectsMalformedMeshes(int vertexCount, int[] triangles, int normalCount)
    {
        var vertices = new Vector3[vertexCount];
        var normals = Enumerable.Repeat(Vector3.UnitY, normalCount).ToArray();

        // Assert.Throws wants exactly this type; a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => RaylibMeshData.FromLeftHanded(vertices, triangles, normals));
    }

    /// <summary>
    /// Vertex i takes the floats 3i to 3i + 2.
    /// </summary>
    private static Vector3[] Positions(RaylibMeshData data)
    {
        var p = new Vector3[data.VertexCount];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = new Vector3(data.Positions[i * 3], data.Positions[i * 3 + 1], data.Positions[i * 3 + 2]);
        }

        return p;
    }
}
