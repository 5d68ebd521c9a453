using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Slides its object 0.4 units towards −x every physics step (a road running under a still camera).</summary>
public sealed class gerigel : Behaviour
{
    protected override void FixedUpdate() => transform.position -= new Vector3(0.4f, 0f, 0f);
}
