using System.Numerics;

namespace Haymarket.Platform;

/// <summary>An oriented box: the object's rotation and scale apply to it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxSize = Vector3.One;

    public Vector3 size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            Reshaped();
        }
    }

    private protected override WorldShape Place(Transform t) =>
        WorldShape.Box(t.TransformPoint(center), t.rotation, Vector3.Abs(boxSize * t.lossyScale) * 0.5f);
}
