using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// A perspective camera in the left-handed world (x right, y up, z forward). The camera looks
/// along its rotation's +z with its rotation's +y up.
/// </summary>
public readonly record struct Camera3(Vector3 Position, Quaternion Rotation, float FovYDegrees = 60f, float Near = 0.3f, float Far = 1000f)
{
    private readonly Vector2 viewSize;

    /// <summary>
    /// The view the camera draws into, in pixels (the portrait view unless set). The vertical
    /// field of view stays; a wider view sees more to the sides.
    /// </summary>
    public Vector2 ViewSize
    {
        get => viewSize.X > 0f && viewSize.Y > 0f ? viewSize : LogicalView.Size;
        init => viewSize = value;
    }

    public float Aspect => ViewSize.X / ViewSize.Y;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>A camera at <paramref name="position"/> turned so that +z points at <paramref name="target"/>, world up as the hint.</summary>
    public static Camera3 LookAt(Vector3 position, Vector3 target, float fovYDegrees = 60f)
    {
        var forward = Vector3.Normalize(target - position);
        var hint = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(hint, forward));
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return new Camera3(position, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis)), fovYDegrees);
    }
}
