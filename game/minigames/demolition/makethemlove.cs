using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The launcher base: a tap aims the launcher (child 0) along the camera's ray and plays its throw.</summary>
public sealed class makethemlove : Behaviour
{
    /// <summary>The aim sits at 2.2 times the tap's height above the screen's bottom edge, so taps lob the figures.</summary>
    private const float AimHeight = 2.2f;

    public Ray ray;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || MainCamera is not { } camera || transform.childCount == 0) return;
        var p = Input.mousePosition;
        // View pixels count down from the top: measure the height from the bottom edge, as the aim is meant.
        float height = Input.ViewSize.Y;
        var aim = new Vector2(p.X, height - AimHeight * (height - p.Y));
        ray = camera.ScreenPointToRay(aim);
        var launcher = transform.GetChild(0);
        launcher.rotation = Quat.LookRotation(ray.direction, Vector3.UnitY);
        if (launcher.gameObject.GetComponent<Animator>() is not { } animator) return;
        animator.enabled = true;
        animator.Play(0);
    }
}
