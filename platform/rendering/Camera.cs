using System.Numerics;

namespace Haymarket.Platform;

/// <summary>A perspective camera looking along its +z; screen positions are view pixels, origin top left.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.53f, 0.75f, 0.92f);
    /// <summary>The scene's one directional light: the way towards it, and the share of light every face gets anyway.</summary>
    public Vector3 towardLight = new(-0.35f, 1f, -0.55f);
    public float ambientLight = 0.45f;
    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    public Vector2 ViewSize => Engine.Input.ViewSize;

    public Ray ScreenPointToRay(Vector2 screenPos) =>
        Projection.PointToRay(transform.position, transform.rotation, fieldOfView, ViewSize, screenPos);

    /// <summary>
    /// The four corners of the view at distance <paramref name="z"/> in the camera's own space, for the
    /// part <paramref name="viewport"/> (x, y, width, height, 0..1) of the view: bottom left, top left,
    /// top right, bottom right. There is one eye, so <paramref name="eye"/> changes nothing.
    /// </summary>
    public void CalculateFrustumCorners(Vector4 viewport, float z, MonoOrStereoscopicEye eye, Vector3[] outCorners)
    {
        float halfHeight = z * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * ViewSize.X / ViewSize.Y;
        float left = -halfWidth + 2f * halfWidth * viewport.X;
        float right = left + 2f * halfWidth * viewport.Z;
        float bottom = -halfHeight + 2f * halfHeight * viewport.Y;
        float top = bottom + 2f * halfHeight * viewport.W;
        outCorners[0] = new Vector3(left, bottom, z);
        outCorners[1] = new Vector3(left, top, z);
        outCorners[2] = new Vector3(right, top, z);
        outCorners[3] = new Vector3(right, bottom, z);
    }

    /// <summary>View pixels of a world point, and its depth along the camera's +z (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        Projection.WorldToView(transform.position, transform.rotation, fieldOfView, ViewSize, world);

    internal override void OnAttached() => gameObject.Scene.Engine.Scenery.Add(this);

    internal override void OnDestroyed() => gameObject.Scene.Engine.Scenery.Remove(this);
}

/// <summary>Perspective maths shared by ray casts through the screen and by the renderer.</summary>
public static class Projection
{
    public static Vector3 WorldToView(Vector3 camPos, Quaternion camRot, float fovDeg, Vector2 view, Vector3 world)
    {
        var local = Vector3.Transform(world - camPos, Quaternion.Inverse(camRot));
        float tan = MathF.Tan(fovDeg * 0.5f * Mathf.Deg2Rad);
        float aspect = view.X / view.Y;
        float depth = local.Z;
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / d / (tan * aspect);
        float ndcY = local.Y / d / tan;
        return new Vector3((ndcX + 1f) * 0.5f * view.X, (1f - ndcY) * 0.5f * view.Y, depth);
    }

    public static Ray PointToRay(Vector3 camPos, Quaternion camRot, float fovDeg, Vector2 view, Vector2 screen)
    {
        float tan = MathF.Tan(fovDeg * 0.5f * Mathf.Deg2Rad);
        float aspect = view.X / view.Y;
        float ndcX = screen.X / view.X * 2f - 1f;
        float ndcY = 1f - screen.Y / view.Y * 2f;
        var dirLocal = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(dirLocal, camRot));
        return new Ray(camPos, dir);
    }
}
