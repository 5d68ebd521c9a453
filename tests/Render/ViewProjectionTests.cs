/*
 * Checks that the two ways of turning world points into pixels agree: ViewProjection, which also
 * turns pixels back into rays, and the RaylibSpace matrices used for drawing. Were they to drift
 * apart, a pointer ray would miss what is drawn under it. The theories share one table of cameras
 * and points, and further cases fix the signs of the axes, the near plane and the camera's basis.
 * Expected values come from a second route through the maths or from cases simple enough to work
 * out by hand.
 */
using System.Numerics;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

public sealed class ViewProjectionTests
{
    /// <summary>
    /// Each row is eye, target, field of view in degrees and a point in front of the camera. The
    /// last eye stands almost straight above its target, close to where looking along the up axis
    /// leaves no sideways direction.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Views => new()
    {
        { new Vector3(0, 0, -10), Vector3.Zero, 60f, new Vector3(1, 2, 3) },
        { new Vector3(0, 18, -22), Vector3.Zero, 60f, new Vector3(-7, 0, 5) },
        { new Vector3(5, 3, 5), new Vector3(0, 1, 0), 40f, new Vector3(0.5f, 0.2f, -1.5f) },
        { new Vector3(-4, 10, 8), new Vector3(2, 0, -3), 75f, new Vector3(3, 1, -6) },
        { new Vector3(0, 30, 0.01f), Vector3.Zero, 60f, new Vector3(2, 0, 3) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void RayThroughAProjectedPoint_PassesThroughThePoint(Vector3 eye, Vector3 target, float fov, Vector3 point)
    {
        var camera = Camera3.LookAt(eye, target, fov);

        var pixel = ViewProjection.WorldToView(point, camera);
        Assert.NotNull(pixel);
        var ray = ViewProjection.ViewPointToRay(pixel.Value, camera);

        // The distance along the ray to the spot nearest the point, which holds because the
        // direction has unit length.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point lies behind the ray's origin");
        // The allowed miss grows with distance, as float error does: 0.02 units at a distance of
        // 20.
        Assert.True(Vector3.Distance(ray.PointAt(along), point) < 1e-3f * along, $"the ray misses the point by {Vector3.Distance(ray.PointAt(along), point)}");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void DrawingMatrices_PutAPointOnItsProjectedPixel(Vector3 eye, Vector3 target, float fov, Vector3 point)
    {
        var camera = Camera3.LookAt(eye, target, fov);

        // With column vectors the innermost product comes first: the position is converted, then
        // seen from the camera, then projected.
        var clip = MulColumn(RaylibSpace.Projection(camera), MulColumn(RaylibSpace.View(camera), new Vector4(RaylibSpace.Position(point), 1f)));
        // Dividing by W gives -1 to 1 on both axes. An X of 0 lands at half the width; Y is
        // flipped because clip space counts upwards and pixels count downwards.
        var drawn = new Vector2((clip.X / clip.W + 1f) * 0.5f * LogicalView.Width, (1f - clip.Y / clip.W) * 0.5f * LogicalView.Height);

        Assert.Equal(ViewProjection.WorldToView(point, camera)!.Value, drawn, new Vector2Comparer(0.01f));
        // GL keeps depths from -1 to 1, so a point outside that range would land on the right
        // pixel and still be clipped away.
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    /// <summary>
    /// Rows are scale, Euler degrees, translation and vertex. Uneven scales and turns about several
    /// axes at once show up a wrong multiplication order, which the identity row cannot.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Transforms => new()
    {
        { Vector3.One, Vector3.Zero, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f) },
        { new Vector3(2, 1, 3), new Vector3(0, 45, 0), new Vector3(7, 8, 9), new Vector3(0.5f, -0.5f, 0.5f) },
        { new Vector3(1, 1, 1), new Vector3(30, -60, 10), new Vector3(-3, 0, 4), new Vector3(0, 0, 1) },
        { new Vector3(0.2f, 2, 0.2f), new Vector3(90, 0, 0), new Vector3(0, 1, -2), new Vector3(0.3f, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void RaylibTransform_MovesMirroredMeshPointsWhereTheWorldMatrixMovesThem(Vector3 scale, Vector3 eulerDegrees, Vector3 translation, Vector3 vertex)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotation, then translation.
        var world = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(EulerZxy(eulerDegrees))
            * Matrix4x4.CreateTranslation(translation);

        var moved = MulColumn(RaylibSpace.Transform(world), new Vector4(RaylibSpace.Position(vertex), 1f));

        // The other way round the square: move the vertex in the game's world first, then convert
        // it. Both routes must end at the same place.
        var expected = RaylibSpace.Position(Vector3.Transform(vertex, world));
        Assert.Equal(expected.X, moved.X, 1e-4f);
        Assert.Equal(expected.Y, moved.Y, 1e-4f);
        Assert.Equal(expected.Z, moved.Z, 1e-4f);
        Assert.Equal(1f, moved.W, 1e-6f);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 0)]
    [InlineData(-1, 0, 0, -1, 0)]
    [InlineData(0, 1, 0, 0, -1)]
    [InlineData(0, -1, 4, 0, 1)]
    [InlineData(0, 0, 5, 0, 0)]
    public void LookingAlongPlusZ_PlusXIsRightAndPlusYIsUp(float x, float y, float z, int screenRight, int screenDown)
    {
        var camera = Camera3.LookAt(new Vector3(0, 0, -10), Vector3.Zero);

        // Measured from the centre of the view, so the sign alone tells left from right and above
        // from below.
        var offset = ViewProjection.WorldToView(new Vector3(x, y, z), camera)!.Value - LogicalView.Size / 2f;

        // Rounding to three decimals turns float noise around zero into 0, which the centred cases
        // need because Math.Sign would otherwise report 1 or -1.
        Assert.Equal(screenRight, Math.Sign(MathF.Round(offset.X, 3)));
        Assert.Equal(screenDown, Math.Sign(MathF.Round(offset.Y, 3)));
    }

    /// <summary>
    /// The eye is at z -10 and the near plane 0.3 ahead, at -9.7. The rows lie behind the eye, on
    /// it, between it and the plane, and behind it to one side.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -11)]
    [InlineData(0, 0, -10)]
    [InlineData(0, 0, -9.9f)]
    [InlineData(5, 0, -12)]
    public void WorldToView_IsNullForPointsNotInFrontOfTheNearPlane(float x, float y, float z)
    {
        var camera = Camera3.LookAt(new Vector3(0, 0, -10), Vector3.Zero) with { Near = 0.3f };

        Assert.Null(ViewProjection.WorldToView(new Vector3(x, y, z), camera));
    }

    [Fact]
    public void WorldToView_WithAnUnsetCamera_IsNull() =>
        Assert.Null(ViewProjection.WorldToView(new Vector3(1, 2, 3), default));

    [Fact]
    public void CentrePixelRay_LooksForwardFromTheNearPlane()
    {
        // Eye to target is (3, 0, 4), of length 5, so the expected direction is (0.6, 0, 0.8).
        var camera = Camera3.LookAt(new Vector3(1, 2, 3), new Vector3(4, 2, 7));

        var ray = ViewProjection.ViewPointToRay(LogicalView.Size / 2f, camera);

        Assert.Equal(0f, Vector3.Distance(ray.Direction, Vector3.Normalize(new Vector3(3, 0, 4))), 1e-5f);
        Assert.Equal(0f, Vector3.Distance(ray.Origin, camera.Position + ray.Direction * camera.Near), 1e-5f);
        Assert.Equal(LogicalView.Size / 2f, ViewProjection.WorldToView(new Vector3(4, 2, 7), camera)!.Value, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void LookAt_StraightDown_StillGivesAnUprightBasis()
    {
        // The view runs parallel to the world's up axis, where a cross product of the two is zero
        // and gives no right vector.
        var camera = Camera3.LookAt(new Vector3(0, 10, 0), Vector3.Zero);

        Assert.Equal(0f, Vector3.Distance(camera.Forward, -Vector3.UnitY), 1e-5f);
        Assert.Equal(0f, Vector3.Dot(camera.Up, camera.Forward), 1e-5f);
        // Up cross forward being right fixes the handedness, in keeping with +X on the right when
        // looking along +Z.
        Assert.Equal(0f, Vector3.Distance(Vector3.Cross(camera.Up, camera.Forward), camera.Right), 1e-5f);
    }

    /// <summary>The world's Euler order: z, then x, then y.</summary>
    private static Quaternion EulerZxy(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        // In a quaternion product the right-hand factor turns the vector first, so the order
        // written here is the reverse of the order applied.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRadians);
    }

    /// <summary>Column-vector product, as GL and raylib's matrix layout mean it.</summary>
    private static Vector4 MulColumn(Matrix4x4 m, Vector4 v) => Vector4.Transform(v, Matrix4x4.Transpose(m));
}
