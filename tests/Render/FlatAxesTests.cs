/*
 * Checks that FlatAxes.Thickened makes a placement with zero-scaled axes invertible without
 * visibly changing its size or position, and returns ordinary placements unchanged.
 */
using System.Numerics;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

public class FlatAxesTests
{
    [Theory]
    [InlineData(4f, 7f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(0f, 0f, 0f)]
    public void APlacementFlattenedAlongAnAxisKeepsAnInvertibleNormalMatrix(float x, float y, float z)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(3f, 2f, 1f);

        var drawn = FlatAxes.Thickened(world);

        Assert.True(Matrix4x4.Invert(drawn, out _));
        Assert.Equal(world.Translation, drawn.Translation);
        // The first row is the scaled x axis, so its length is the x scale whatever the rotation.
        // Three decimals leave room for the thin depth given to a zero axis.
        Assert.Equal(MathF.Max(x, 0f), new Vector3(drawn.M11, drawn.M12, drawn.M13).Length(), 3);
    }

    [Fact]
    public void AnOrdinaryPlacementIsUntouched()
    {
        var world = Matrix4x4.CreateScale(2f, 3f, 0.5f) * Matrix4x4.CreateTranslation(1f, 0f, 0f);
        Assert.Equal(world, FlatAxes.Thickened(world));
    }
}
