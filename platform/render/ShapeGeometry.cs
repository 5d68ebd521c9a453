/*
 * Generates the vertices, normals and triangles of each built-in shape from a few numbers. Build
 * picks one of three routes: AddQuad for flat-sided shapes, Flat for outlines in the x–y plane,
 * and Lathe for round solids, which are profiles turned about the y axis. Each route fills a fresh
 * Builder and ends in ToMeshData, so calls share nothing but constants. Every triangle is wound so
 * that Cross(b − a, c − a) points the way its normals do; a change to any index order must keep
 * that.
 */
using System.Numerics;

namespace Haymarket.Render;

/// <summary>Low-poly geometry of the built-in shapes, in the left-handed world.</summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// A radius at or below this counts as lying on the axis. A tolerance is needed because
    /// MathF.Sin(MathF.PI) is not exactly zero, so a sphere's bottom point has a tiny radius rather
    /// than 0.
    /// </summary>
    private const float OnAxis = 1e-6f;
    private const int FlatRoundSegments = 32;
    /// <summary>
    /// Steps per rounded corner; both ends are included, so each corner has 7 points and the whole
    /// square 28.
    /// </summary>
    private const int CornerSegments = 6;

    /// <summary>How finely round shapes are cut: the full cut for shapes near the camera, a coarse one for small ones.</summary>
    private readonly record struct Detail(int Segments, int SphereRings, int CapRings);

    /// <summary>
    /// With 12 segments and 8 rings the fine sphere has 9 × 12 = 108 vertices and 168 triangles;
    /// the coarse one below has 30 and 36.
    /// </summary>
    private static readonly Detail Fine = new(12, 8, 4);
    private static readonly Detail Coarse = new(6, 4, 2);

    /// <summary>The shapes that have a coarse cut for when they are small on screen.</summary>
    public static bool HasCoarseCut(Shape shape) => shape is Shape.Sphere or Shape.Cylinder or Shape.Capsule;

    /// <summary>
    /// For shapes without a coarse cut the flag changes nothing, because their builders take no
    /// Detail.
    /// </summary>
    public static MeshData Build(Shape shape, bool coarse = false) => Build(shape, coarse ? Coarse : Fine);

    private static MeshData Build(Shape shape, Detail d) => shape switch
    {
        Shape.Cube => Cube(),
        Shape.Sphere => Lathe(SphereProfile(d.SphereRings), d.Segments),
        Shape.Cylinder => Lathe(CylinderProfile(), d.Segments),
        Shape.Capsule => Lathe(CapsuleProfile(d.CapRings), d.Segments),
        Shape.Plane => Quad(Vector3.UnitY, Vector3.UnitX, 5f),
        Shape.Quad => Quad(-Vector3.UnitZ, Vector3.UnitX, 0.5f),
        Shape.Disc => Flat(Circle(0.5f, FlatRoundSegments), null),
        Shape.RoundedQuad => Flat(RoundedSquare(0.5f, 0.18f), null),
        Shape.Ring => Flat(Circle(0.5f, FlatRoundSegments), Circle(0.38f, FlatRoundSegments)),
        Shape.Diamond => Flat([new(0.5f, 0f), new(0f, 0.5f), new(-0.5f, 0f), new(0f, -0.5f)], null),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    private static MeshData Cube()
    {
        var builder = new Builder();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int i = 0; i < 3; i++)
        {
            // Taking the next axis round, with z wrapping to x, gives a tangent perpendicular to
            // the face normal, as AddQuad needs. Faces share no vertices, so the cube has 24 and
            // its edges stay hard.
            var tangent = axes[(i + 1) % 3];
            builder.AddQuad(axes[i] * 0.5f, axes[i], tangent, 0.5f);
            builder.AddQuad(-axes[i] * 0.5f, -axes[i], tangent, 0.5f);
        }

        return builder.ToMeshData();
    }

    private static MeshData Quad(Vector3 normal, Vector3 tangent, float halfSize)
    {
        var builder = new Builder();
        builder.AddQuad(Vector3.Zero, normal, tangent, halfSize);
        return builder.ToMeshData();
    }

    /// <summary>
    /// A flat shape in the x–y plane facing −z: a fan over the counter-clockwise outline, or with
    /// a hole, a band between the outline and the hole (same point count).
    /// </summary>
    private static MeshData Flat(Vector2[] outline, Vector2[]? hole)
    {
        var builder = new Builder();
        var normal = -Vector3.UnitZ;
        int n = outline.Length;
        foreach (var p in outline)
        {
            builder.Vertices.Add(new Vector3(p, 0f));
            builder.Normals.Add(normal);
        }

        if (hole is null)
        {
            // The centre goes in after the outline, so its index is n. A fan from the origin only
            // works for outlines whose whole border is visible from there.
            builder.Vertices.Add(Vector3.Zero);
            builder.Normals.Add(normal);
            for (int i = 0; i < n; i++)
            {
                // The outline runs counter-clockwise seen with x right and y up, so naming the
                // later point first turns the face toward −z.
                builder.Triangles.AddRange([n, (i + 1) % n, i]);
            }

            return builder.ToMeshData();
        }

        foreach (var p in hole)
        {
            builder.Vertices.Add(new Vector3(p, 0f));
            builder.Normals.Add(normal);
        }

        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            // Hole point i sits at n + i, which is why both outlines need the same count. With n =
            // 32 the last step, i = 31, wraps to next = 0 and adds (31, 32, 0) and (31, 63, 32).
            builder.Triangles.AddRange([i, n + next, next, i, n + i, n + next]);
        }

        return builder.ToMeshData();
    }

    private static Vector2[] Circle(float radius, int segments)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // The end point is not repeated at a full turn; Flat closes the loop with its modulo.
            float angle = 2f * MathF.PI * i / segments;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    private static Vector2[] RoundedSquare(float half, float corner)
    {
        var points = new Vector2[4 * (CornerSegments + 1)];
        float inner = half - corner;
        Vector2[] centres = [new(inner, inner), new(-inner, inner), new(-inner, -inner), new(inner, -inner)];
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s <= CornerSegments; s++)
            {
                // Corner c sweeps the quarter turn from c × 90° to (c + 1) × 90° about its own
                // centre. The straight sides need no points of their own: with half 0.5 and corner
                // 0.18, corner 0 ends at (0.32, 0.5), corner 1 starts at (-0.32, 0.5), and the
                // edge between them is the top side.
                float angle = MathF.PI * 0.5f * (c + (float)s / CornerSegments);
                points[k++] = centres[c] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * corner;
            }
        }

        return points;
    }

    /// <summary>A point on a shape's outline, turned about the y axis: radius, height and the outward normal in that plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    private static List<ProfilePoint> SphereProfile(int rings)
    {
        var profile = new List<ProfilePoint>();
        for (int ring = 0; ring <= rings; ring++)
        {
            // Runs from 0 at the top pole to π at the bottom, the order Lathe needs for its
            // winding. The sine and cosine are already a unit normal; halved, they give the
            // position.
            float polar = MathF.PI * ring / rings;
            profile.Add(new ProfilePoint(0.5f * MathF.Sin(polar), 0.5f * MathF.Cos(polar), MathF.Sin(polar), MathF.Cos(polar)));
        }

        return profile;
    }

    /// <summary>
    /// Each rim point appears twice, once with the cap's normal and once with the wall's, so light
    /// breaks sharply at the edge instead of blending round it.
    /// </summary>
    private static List<ProfilePoint> CylinderProfile() =>
    [
        new(0f, 1f, 0f, 1f),
        new(0.5f, 1f, 0f, 1f),
        new(0.5f, 1f, 1f, 0f),
        new(0.5f, -1f, 1f, 0f),
        new(0.5f, -1f, 0f, -1f),
        new(0f, -1f, 0f, -1f),
    ];

    private static List<ProfilePoint> CapsuleProfile(int capRings)
    {
        var profile = new List<ProfilePoint>();
        for (int cap = 0; cap < 2; cap++)
        {
            float centreY = cap == 0 ? 0.5f : -0.5f;
            for (int ring = 0; ring <= capRings; ring++)
            {
                // The first cap covers 0 to 90° and the second 90 to 180°. Both include the 90°
                // point, at y = 0.5 and y = -0.5, and the band Lathe puts between those two is the
                // straight wall.
                float polar = MathF.PI * 0.5f * (ring + cap * capRings) / capRings;
                profile.Add(new ProfilePoint(0.5f * MathF.Sin(polar), centreY + 0.5f * MathF.Cos(polar), MathF.Sin(polar), MathF.Cos(polar)));
            }
        }

        return profile;
    }

    /// <summary>Turns a top-to-bottom profile about the y axis; points on the axis close the shape with a fan.</summary>
    private static MeshData Lathe(List<ProfilePoint> profile, int segments)
    {
        var builder = new Builder();
        foreach (var point in profile)
        {
            // Each profile point becomes a full ring of vertices, even on the axis where they
            // coincide, so vertex (ring, segment) is always at ring * segments + segment.
            for (int segment = 0; segment < segments; segment++)
            {
                float angle = 2f * MathF.PI * segment / segments;
                var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                builder.Vertices.Add(radial * point.Radius + new Vector3(0f, point.Y, 0f));
                builder.Normals.Add(Vector3.Normalize(radial * point.NormalRadial + new Vector3(0f, point.NormalY, 0f)));
            }
        }

        for (int ring = 0; ring + 1 < profile.Count; ring++)
        {
            var upper = profile[ring];
            var lower = profile[ring + 1];
            // Exact comparison is enough here, as a crease repeats the very same numbers. Joining
            // the two rings would only add triangles of no area.
            if (upper.Radius == lower.Radius && upper.Y == lower.Y)
            {
                continue; // a crease: same position, new normal
            }

            for (int segment = 0; segment < segments; segment++)
            {
                // The last segment joins back to column 0, so there is no duplicated seam.
                int next = (segment + 1) % segments;
                int a = ring * segments + segment;
                int b = ring * segments + next;
                int c = (ring + 1) * segments + segment;
                int d = (ring + 1) * segments + next;
                // Each cell is two triangles, (a, b, c) on the upper edge and (b, d, c) on the
                // lower. Where a ring is on the axis its edge has no length, so that triangle is
                // left out and the rest form a fan.
                if (upper.Radius > OnAxis)
                {
                    builder.Triangles.AddRange([a, b, c]);
                }

                if (lower.Radius > OnAxis)
                {
                    builder.Triangles.AddRange([b, d, c]);
                }
            }
        }

        return builder.ToMeshData();
    }

    private sealed class Builder
    {
        public List<Vector3> Vertices { get; } = [];
        public List<Vector3> Normals { get; } = [];
        public List<int> Triangles { get; } = [];

        /// <summary>A square facing <paramref name="normal"/>, wound so that it is seen from that side.</summary>
        public void AddQuad(Vector3 centre, Vector3 normal, Vector3 tangent, float halfSize)
        {
            var u = tangent * halfSize;
            // The tangent must be a unit vector perpendicular to the unit normal, or the square is
            // skewed or the wrong size. For normal −z and tangent +x, v points along +y, so the
            // corners run bottom left, top left, top right, bottom right.
            var v = Vector3.Cross(tangent, normal) * halfSize;
            // Read before the corners are added, so the indices point at this square: the second
            // one in a builder starts at 4 and uses (4, 5, 6) and (4, 6, 7).
            int first = Vertices.Count;
            Vertices.AddRange([centre - u - v, centre - u + v, centre + u + v, centre + u - v]);
            Normals.AddRange([normal, normal, normal, normal]);
            Triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        public MeshData ToMeshData() => new([.. Vertices], [.. Triangles], [.. Normals]);
    }
}
