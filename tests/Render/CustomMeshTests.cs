/*
 * Checks meshes registered at run time by drawing them in magenta on black and counting the
 * magenta pixels that reach the screen. One square is used with two windings, so a count near zero
 * means its triangles were dropped as back faces. Drawing tests run on the shared window through
 * RunAsync and are skipped when there is none.
 */
using System.Numerics;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

[Collection(WindowCollection.Name)]
public sealed class CustomMeshTests(RenderWindow render)
{
    private static readonly Camera3 Camera = Camera3.LookAt(new Vector3(0, 0, -6), Vector3.Zero);
    private static readonly Color4 Magenta = new(1f, 0f, 1f);

    // A square facing −z, toward the camera; the second winding faces away from it.
    private static readonly Vector3[] Square = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)];
    private static readonly int[] Facing = [0, 1, 2, 0, 2, 3];
    private static readonly int[] Away = [0, 2, 1, 0, 3, 2];

    [Fact]
    public async Task RegisteredMesh_ShowsOnlyItsFrontAndCanBeReplaced()
    {
        if (render.Unavailable is { } reason)
        {
            Skips.Because(reason);
        }

        var counts = await render.RunAsync(p =>
        {
            int front = p.Meshes.RegisterMesh(Square, Facing);
            // The normals point at the camera although the winding faces away, so a blank result
            // shows that winding alone decides which side is visible.
            int back = p.Meshes.RegisterMesh(Square, Away, [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
            int frontPixels = MagentaPixels(p, front);
            int backPixels = MagentaPixels(p, back);
            // The id stays the same; only its geometry is swapped, so the next draw with front
            // must come out empty.
            p.Meshes.ReplaceMesh(front, Square, Away);
            int replacedPixels = MagentaPixels(p, front);
            return (frontPixels, backPixels, replacedPixels);
        });

        Assert.True(counts.frontPixels > 5000, $"the front-facing mesh drew {counts.frontPixels} pixels");
        Assert.Equal(0, counts.backPixels);
        Assert.Equal(0, counts.replacedPixels);
    }

    [Fact]
    public async Task BuiltInShapes_CannotBeReplaced()
    {
        if (render.Unavailable is { } reason)
        {
            Skips.Because(reason);
        }

        // The exception is caught inside the callback and returned as a value, so the assertion
        // sees it directly instead of through the render call.
        var thrown = await render.RunAsync(p => Record.Exception(() => p.Meshes.ReplaceMesh((int)Shape.Cube, Square, Facing)));

        Assert.IsType<ArgumentOutOfRangeException>(thrown);
    }

    private static int MagentaPixels(RenderWindow.Painters p, int meshId)
    {
        p.Window.BeginFrame(Color4.Black);
        p.Meshes.AddCustom(meshId, Matrix4x4.Identity, Magenta);
        p.Meshes.Draw(Camera);
        // The limits are loose enough for shading to darken the magenta, yet the black background
        // cannot pass them.
        int count = CapturedImage.FromScreen().Find(c => c.R > 120 && c.G < 60 && c.B > 120).Count;
        p.Window.EndFrame();
        return count;
    }
}
