/*
 * Checks view culling and level of detail from two sides. The sphere tests call ViewFrustum
 * directly with hand-computed positions and need no window. The picture tests draw through the
 * shared render window, skip when it is unavailable, and compare pixels or the statistics the mesh
 * painter keeps for its latest draw. Frame and TrianglesOf each run one complete frame, calling
 * CullFor before the meshes are added.
 */
using System.Numerics;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

/// <summary>Skipping what the camera cannot see never changes the picture; small round shapes take the coarse cut.</summary>
[Collection(WindowCollection.Name)]
public sealed class CullingTests(RenderWindow render)
{
    private static readonly Camera3 Camera = Camera3.LookAt(new Vector3(0, 20, -24), new Vector3(0, 0, 6)) with { ViewSize = new Vector2(540, 960) };

    /// <summary>
    /// What counts is the distance to the slanted side plane, not the sideways offset. At x = 5 the
    /// centre is about 1.67 outside it, more than the radius of 1, so it is culled; at x = 3.9 it
    /// is about 0.62 outside and is kept.
    /// </summary>
    [Theory]
    // Centre straight ahead: seen.
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    // Behind the camera, and a sphere reaching back through the near plane.
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    // Beyond either side at depth 10 (the half width there is 10·tan30°·aspect ≈ 3.25).
    [InlineData(5f, 0f, 10f, 1f, false)]
    [InlineData(-5f, 0f, 10f, 1f, false)]
    // Centre outside, edge inside: kept.
    [InlineData(3.9f, 0f, 10f, 1f, true)]
    // Above and below (half height ≈ 5.77 at depth 10).
    [InlineData(0f, 7.5f, 10f, 1f, false)]
    [InlineData(0f, -6.5f, 10f, 1f, true)]
    public void A_sphere_is_culled_only_when_wholly_outside_the_view(float x, float y, float z, float radius, bool seen)
    {
        // Identity rotation at the origin looks along +z, so x, y and z in the cases read as
        // sideways, height and depth.
        var straight = new Camera3(Vector3.Zero, Quaternion.Identity, 60f) { ViewSize = new Vector2(540, 960) };

        Assert.Equal(seen, new ViewFrustum(straight).Sees(new Vector3(x, y, z), radius, out _));
    }

    [Fact]
    public void A_wide_view_sees_farther_to_the_sides()
    {
        var tall = new Camera3(Vector3.Zero, Quaternion.Identity, 60f) { ViewSize = new Vector2(540, 960) };
        // The 60° angle is vertical, so widening the view only stretches the sides: at depth 10
        // the half width grows from about 3.25 to 10.26, which takes in x = 8.
        var wide = tall with { ViewSize = new Vector2(1280, 720) };

        Assert.False(new ViewFrustum(tall).Sees(new Vector3(8f, 0f, 10f), 1f, out _));
        Assert.True(new ViewFrustum(wide).Sees(new Vector3(8f, 0f, 10f), 1f, out _));
    }

    [Fact]
    public async Task A_culled_frame_is_the_same_picture_with_fewer_instances()
    {
        if (render.Unavailable is { } reason)
        {
            Skips.Because(reason);
        }

        var (full, culled, fullStats, culledStats) = await render.RunAsync(p =>
        {
            p.Window.Resize(540, 960);
            // Two empty frames pass after the resize, before either picture is taken.
            for (int i = 0; i < 2; i++)
            {
                p.Window.BeginFrame(Color4.Black);
                p.Window.EndFrame();
            }

            var a = Frame(p, cull: false);
            // LastDraw describes the latest draw, so these figures are read before the second
            // frame replaces them.
            var statsA = p.Meshes.LastDraw;
            var b = Frame(p, cull: true);
            return (a, b, statsA, p.Meshes.LastDraw);
        });

        // Guards against an empty success: if nothing were culled, the two pictures would match
        // trivially.
        Assert.True(culledStats.Culled > 100, $"only {culledStats.Culled} of {fullStats.Instances} boxes were culled");
        // Every box is either drawn or counted as culled, none lost or counted twice.
        Assert.Equal(fullStats.Instances, culledStats.Instances + culledStats.Culled);
        int differ = 0;
        for (int y = 0; y < full.Height; y++)
            for (int x = 0; x < full.Width; x++)
            {
                var (a, b) = (full.At(x, y), culled.At(x, y));
                if (a.R != b.R || a.G != b.G || a.B != b.B) differ++;
            }
        Assert.Equal(0, differ);
    }

    [Fact]
    public async Task Far_small_spheres_draw_the_coarse_cut_and_near_big_ones_the_fine_one()
    {
        if (render.Unavailable is { } reason)
        {
            Skips.Because(reason);
        }

        var (near, far) = await render.RunAsync(p =>
        {
            // The big sphere sits where the camera looks, about 36 units away; the small one is
            // about 67 away. Both size and distance therefore push toward opposite cuts.
            var fine = TrianglesOf(p, Matrix4x4.CreateScale(8f) * Matrix4x4.CreateTranslation(0, 0, 6));
            var coarse = TrianglesOf(p, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0, 0, 40));
            return (fine, coarse);
        });

        // Triangles holds vertex indices, three to a triangle.
        Assert.Equal(ShapeGeometry.Build(Shape.Sphere).Triangles.Length / 3, near);
        Assert.Equal(ShapeGeometry.Build(Shape.Sphere, coarse: true).Triangles.Length / 3, far);
        Assert.True(far * 3 < near, $"the coarse sphere has {far} triangles, the fine one {near}");
    }

    /// <summary>
    /// The sphere is the only mesh in its frame, so the frame's triangle total is the sphere's own.
    /// </summary>
    private static long TrianglesOf(RenderWindow.Painters p, Matrix4x4 world)
    {
        p.Window.BeginFrame(Color4.Black);
        p.Meshes.CullFor(Camera);
        p.Meshes.Add(Shape.Sphere, world, Color4.White);
        p.Meshes.Draw(Camera);
        p.Window.EndFrame();
        return p.Meshes.LastDraw.Triangles;
    }

    // A 40 × 40 grid of boxes, most of it beyond the view's edges.
    private static CapturedImage Frame(RenderWindow.Painters p, bool cull)
    {
        p.Window.BeginFrame(new Color4(0.2f, 0.3f, 0.4f));
        if (cull) p.Meshes.CullFor(Camera);
        // Heights run from 0.6 to 2.2 and colours change with i and j, so a missing or misplaced
        // box shows in the pixels.
        for (int i = 0; i < 40; i++)
            for (int j = 0; j < 40; j++)
                p.Meshes.Add(Shape.Cube, Matrix4x4.CreateScale(1.2f, 0.6f + (i * j % 5) * 0.4f, 1.2f) * Matrix4x4.CreateTranslation(i * 2.5f - 50f, 0.5f, j * 2.5f - 30f),
                    new Color4(i / 40f, j / 40f, 0.5f));
        p.Meshes.Draw(Camera);
        // Captured before EndFrame, while the back buffer still holds this frame.
        var image = CapturedImage.FromScreen();
        p.Window.EndFrame();
        return image;
    }
}
