using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// Perspective maths between the left-handed world and the view's pixels (origin
/// top-left). The 3D pass draws with matrices built from the same definitions, so a point
/// projected here lands on the pixel it is drawn at, and a ray cast here passes through it.
/// </summary>
public static class ViewProjection
{
    /// <summary>The view pixel of a world point, or null when it is not in front of the near plane.</summary>
    public static Vector2? WorldToView(Vector3 world, in Camera3 camera)
    {
        var local = Vector3.Transform(world - camera.Position, Quaternion.Conjugate(Quaternion.Normalize(camera.Rotation)));
        // Written this way round so that a degenerate camera (NaN) projects nothing too.
        if (!(local.Z >= camera.Near))
        {
            return null;
        }

        float tanHalf = TanHalfFov(camera);
        float ndcX = local.X / (local.Z * tanHalf * camera.Aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        var view = camera.ViewSize;
        return new Vector2((ndcX + 1f) * 0.5f * view.X, (1f - ndcY) * 0.5f * view.Y);
    }

    /// <summary>The ray through a view pixel, starting on the near plane.</summary>
    public static WorldRay ViewPointToRay(Vector2 viewPixel, in Camera3 camera)
    {
        float tanHalf = TanHalfFov(camera);
        var view = camera.ViewSize;
        float ndcX = viewPixel.X / view.X * 2f - 1f;
        float ndcY = 1f - viewPixel.Y / view.Y * 2f;
        var local = new Vector3(ndcX * tanHalf * camera.Aspect, ndcY * tanHalf, 1f);
        var throughNear = Vector3.Transform(local, Quaternion.Normalize(camera.Rotation));
        return new WorldRay(camera.Position + throughNear * camera.Near, Vector3.Normalize(throughNear));
    }

    internal static float TanHalfFov(in Camera3 camera) => MathF.Tan(camera.FovYDegrees * (MathF.PI / 360f));
}
