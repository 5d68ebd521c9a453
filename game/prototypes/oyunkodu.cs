/*
 * Casts a ray at each tap and, when it meets a cannon head, stores the head's parent with a start
 * and a goal angle; the following frames ease that mount towards the goal. There is one set of
 * angles, so a tap on another cannon takes the easing away from the first.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A tap on a cannon's head ("canonkafa") turns its mount a quarter turn, easing at <see cref="speed"/> a frame.</summary>
public sealed class oyunkodu : Behaviour
{
    private const float Reach = 100f;

    public float speed = 0.1f;
    public Vector3 v3Current;
    public Vector3 v3To;
    public GameObject? parent;
    public int animasyonbaslasınmı;

    protected override void Update()
    {
        if (animasyonbaslasınmı == 1 && parent is not null)
        {
            v3Current = Vector3.Lerp(v3Current, v3To, Math.Clamp(speed, 0f, 1f));
            parent.transform.localEulerAngles = v3Current;
        }
        if (!Input.GetMouseButtonDown(0) || MainCamera is null)
            return;
        if (!Physics.Raycast(MainCamera.ScreenPointToRay(Input.mousePosition), out var hit, Reach) || hit.collider.gameObject.name != "canonkafa")
            return;
        var mount = hit.collider.transform.parent;
        if (mount is null)
            return;
        parent = mount.gameObject;
        // The goal is not wrapped at 360: a yaw of 300 aims for 390, so the easing goes on
        // forwards instead of swinging back. The pitch stays at 344 throughout.
        var yaw = mount.localEulerAngles.Y;
        v3Current = new Vector3(344f, yaw, 0f);
        v3To = new Vector3(344f, yaw + 90f, 0f);
        animasyonbaslasınmı = 1;
    }
}
