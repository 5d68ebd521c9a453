using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// What a camera can see, for skipping instances outside the view and for telling how many
/// pixels across an instance is. Tests are on bounding spheres: conservative, never too eager.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 position;
    private readonly Quaternion toCamera;
    private readonly float near;
    private readonly float far;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float secX;
    private readonly float secY;
    private readonly float pixelsPerUnitAtOne;

    public ViewFrustum(in Camera3 camera)
    {
        position = camera.Position;
        toCamera = Quaternion.Conjugate(Quaternion.Normalize(camera.Rotation));
        near = camera.Near;
        far = camera.Far;
        tanY = ViewProjection.TanHalfFov(camera);
        tanX = tanY * camera.Aspect;
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
        pixelsPerUnitAtOne = camera.ViewSize.Y * 0.5f / tanY;
    }

    /// <summary>
    /// False when a sphere lies wholly outside the view; otherwise true with its distance along
    /// the view direction.
    /// </summary>
    public bool Sees(Vector3 centre, float radius, out float depth)
    {
        var local = Vector3.Transform(centre - position, toCamera);
        depth = local.Z;
        if (depth < near - radius || depth > far + radius)
        {
            return false;
        }

        // Distance past each side plane, measured along the plane's normal.
        return MathF.Abs(local.X) - depth * tanX <= radius * secX
            && MathF.Abs(local.Y) - depth * tanY <= radius * secY;
    }

    /// <summary>Roughly how many view pixels a sphere of this radius spans at this depth.</summary>
    public float PixelsAcross(float radius, float depth) => depth <= near ? float.MaxValue : 2f * radius / depth * pixelsPerUnitAtOne;
}
