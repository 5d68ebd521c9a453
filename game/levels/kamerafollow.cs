/*
 * Zooms the camera and moves the root of its hierarchy relative to the player. Update looks up the
 * camera's grandparent, and LateUpdate uses that object's local Z to work out how far the rig
 * trails. The public kameradonsunmu picks the placement rule in Follow and baslat the zoom
 * direction; the only mode change made here is from IntoSideRoad to SideRoad. Steps and easing
 * rates apply per frame, not per second, so their speed depends on the frame rate.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The level camera: moves the whole camera rig after the player once a frame, in the numbered
/// mode the scene's clips set, and slowly zooms when asked.
/// </summary>
public sealed class kamerafollow : Behaviour
{
    public const int Behind = 0;
    public const int Ahead = 1;
    public const int Ahead2 = 3;
    public const int IntoSideRoad = 2;
    public const int SideRoad = 66;
    public const int OverCrowd = 73;
    public const int OverCrowdSide = 75;
    public const int OverCrowdByTurn = 99;
    public const int Stopped = 909;

    public const int ZoomIn = 1;
    public const int ZoomOut = 2;
    public const float ZoomStep = 0.03f;

    // A field of view outside this range turns the picture inside out.
    public const float NarrowestView = 1f;
    public const float WidestView = 179f;

    public GameObject? player;
    public int kameradonsunmu;
    public int baslat;
    /// <summary>
    /// Latched to 1 once Stopped is seen and not cleared here, so zooming stays off even if the
    /// mode changes later.
    /// </summary>
    private int harbimi;
    private GameObject? x;
    private float deger;

    protected override void Update()
    {
        var parent = transform.parent;
        x = parent?.parent?.gameObject;
    }

    protected override void LateUpdate()
    {
        Zoom();
        Follow();
    }

    private void Zoom()
    {
        if (harbimi != 1)
        {
            var camera = GetComponent<Camera>();
            if (camera is not null && (baslat == ZoomIn || baslat == ZoomOut))
                camera.fieldOfView = Mathf.Clamp(camera.fieldOfView + (baslat == ZoomOut ? ZoomStep : -ZoomStep), NarrowestView, WidestView);
        }
        // Checked after the zoom, so the frame that first sees Stopped can still take one last
        // step.
        if (kameradonsunmu == Stopped) harbimi = 1;
    }

    private void Follow()
    {
        if (player == null) return;
        // Moved once a frame after the player: drawn with the player's in-between-steps pose.
        transform.DrawAlongWith(player.transform);
        // Trailing distance as a negative offset: with x at local Z 20 it is -120, and without x
        // it is -100.
        deger = -100f - (x == null ? 0f : x.transform.localPosition.Z);
        var rig = transform.root;
        var p = player.transform.position;
        var r = rig.position;
        // Stopped has no case, so the rig holds its position.
        switch (kameradonsunmu)
        {
            case Behind:
                rig.position = new Vector3(-16f, 35f, p.Z + deger);
                break;
            case Ahead:
            case Ahead2:
                Turn(rig, 90f, 0.03f);
                rig.position = new Vector3(r.X, r.Y, r.Z + 1.4f);
                break;
            case IntoSideRoad:
                Turn(rig, 90f, 0.04f);
                rig.position = new Vector3(r.X, 35f, r.Z + (110f - r.Z) * 0.05f);
                // Hands over once the player leads by -deger in X. With deger -100 and the rig at
                // X 50 that is player X 150, where SideRoad also puts the rig at 50, so nothing
                // jumps.
                if (p.X - r.X >= -deger) kameradonsunmu = SideRoad;
                break;
            case SideRoad:
                Turn(rig, 90f, 0.04f);
                rig.position = new Vector3(p.X + deger, 35f, r.Z + (110f - r.Z) * 0.05f);
                break;
            case OverCrowd:
                Turn(rig, 336f, 0.1f);
                rig.position = new Vector3(r.X + (30f - r.X) * 0.05f, Rise(r.Y), p.Z + deger);
                break;
            case OverCrowdSide:
                Turn(rig, 70f, 0.1f);
                rig.position = new Vector3(p.X + deger, Rise(r.Y), r.Z + (60f - r.Z) * 0.05f);
                break;
            case OverCrowdByTurn:
                // This mode leaves the yaw alone; a missing karakterkod takes the second branch,
                // as does any field value but 1.
                var controller = player.GetComponent<karakterkod>();
                rig.position = controller is { sagarotateleyelimmitek: 1 }
                    ? new Vector3(p.X + deger, Rise(r.Y), r.Z + (60f - r.Z) * 0.05f)
                    : new Vector3(r.X + (30f - r.X) * 0.05f, Rise(r.Y), p.Z + deger);
                break;
        }
    }

    /// <summary>
    /// Closes 5% of the gap to 57 above the crowd height: from y 35 with that height at 0, the
    /// result is 35 + 22 * 0.05 = 36.1.
    /// </summary>
    private float Rise(float y) => y + (CrowdHeight() + 57f - y) * 0.05f;

    /// <summary>The height of the crowd's fourth child; the player's own while the crowd is smaller.</summary>
    private float CrowdHeight()
    {
        var crowd = player!.transform.parent;
        if (crowd is null || crowd.childCount <= 3) return player.transform.position.Y;
        return crowd.GetChild(3).position.Y;
    }

    private static void Turn(Transform rig, float target, float rate) =>
        LevelYaw.SetUpright(rig, LevelYaw.Step(rig.localEulerAngles.Y, target, rate));
}
