using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Circles its offset point in the horizontal plane, timed from the scene's load.</summary>
public sealed class CircleAround : Behaviour
{
    public float Radius;
    public float Speed;
    public Vector3 Offset;

    protected override void Update()
    {
        var s = (float)(Time.TimeAsDouble - gameObject.Scene.LoadTime) * Speed;
        transform.localPosition = Offset + new Vector3(Radius * MathF.Sin(s), 0f, Radius * MathF.Cos(s));
    }
}
