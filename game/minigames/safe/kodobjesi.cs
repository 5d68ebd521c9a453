/*
 * Turns the dials under the pointer and plays the opening sequence. A press switches off the
 * colliders of the other dials, which hides them from the ray that Turn casts; release switches
 * them all back on. Update repaints the markers before Turn, which may then lock dials and rotate
 * the held one. Open is a coroutine that hands the camera move to Update through
 * kamerayıoynatakmı.
 */
using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The safe: pressing and holding a dial turns it 2 degrees a frame, a dial's marker glows green
/// near upright, dials 1 and 2 lock at upright, and the key M plays the opening.
/// </summary>
public sealed class kodobjesi : Behaviour
{
    private const float RayLength = 100f;
    private const float TurnPerFrame = 2f;

    public GameObject? touch;
    public GameObject? kilit;
    public GameObject? kasa;
    public GameObject? kasalar;
    public int kamerayıoynatakmı;
    public int dogrusayısı;

    protected override void Start() => dogrusayısı = 0;

    protected override void Update()
    {
        FollowPointer();
        if (kamerayıoynatakmı == 1) MoveCameraIn();
        if (Input.GetKeyDown(Key.M)) StartCoroutine(Open());
        if (Input.GetMouseButtonDown(0) && DialUnderPointer() is int pressed) OnlyThisDialListens(pressed);
        if (Input.GetMouseButtonUp(0)) AllDialsListen();
        ColourMarkers();
        if (Input.GetMouseButton(0)) Turn();
    }

    private void FollowPointer()
    {
        if (touch?.GetComponent<RectTransform>() is { } marker) marker.viewPosition = Input.mousePosition;
    }

    private void MoveCameraIn()
    {
        if (MainCamera is not { } camera) return;
        var t = camera.transform;
        var at = t.localPosition;
        // The target keeps x and y and sets z to -11; 5 percent of the rest is covered each frame,
        // so the move starts fast and eases out.
        t.localPosition = Vec3.Slerp(at, new Vector3(at.X, at.Y, -11f), 0.05f);
    }

    private IEnumerator Open()
    {
        // The waits add up: kilit starts at once, the camera after 0.5 seconds and kasa after 1.5.
        SwitchOn(kilit);
        yield return new WaitForSeconds(0.5f);
        kamerayıoynatakmı = 1;
        yield return new WaitForSeconds(1f);
        SwitchOn(kasa);
    }

    private static void SwitchOn(GameObject? animated)
    {
        if (animated?.GetComponent<Animator>() is { } animator) animator.enabled = true;
    }

    private int DialCount => kasalar?.transform.childCount ?? 0;

    private Transform Dial(int i) => kasalar!.transform.GetChild(i);

    /// <summary>The index of the dial the pointer's ray meets first, within reach.</summary>
    private int? DialUnderPointer()
    {
        if (MainCamera is not { } camera || kasalar is null) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit, RayLength)) return null;
        var hitObject = hit.collider.gameObject;
        for (int i = 0; i < DialCount; i++)
            if (ReferenceEquals(Dial(i).gameObject, hitObject)) return i;
        return null;
    }

    private void OnlyThisDialListens(int pressed)
    {
        for (int i = 0; i < DialCount; i++)
            if (i != pressed) SetListening(Dial(i), false);
    }

    private void AllDialsListen()
    {
        for (int i = 0; i < DialCount; i++) SetListening(Dial(i), true);
    }

    private static void SetListening(Transform dial, bool on)
    {
        if (dial.gameObject.GetComponent<BoxCollider>() is { } box) box.enabled = on;
    }

    private static float Angle(Transform dial) => dial.localEulerAngles.Z;

    private void ColourMarkers()
    {
        for (int i = 0; i < DialCount; i++)
        {
            var dial = Dial(i);
            float angle = Angle(dial);
            // Upright is a z angle of 90; the marker is green strictly between 85 and 95, a wider
            // band than the lock in Turn uses.
            Paint(dial, angle > 85f && angle < 95f);
        }
    }

    private static void Paint(Transform dial, bool green)
    {
        if (dial.childCount == 0 || dial.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is not { } marker) return;
        marker.color = new Color(0f, green ? 1f : 0f, 0f, 1f);
    }

    private void Turn()
    {
        // Only the first two dials lock: the rest turn freely whatever they show.
        for (int i = 1; i <= 2 && i < DialCount; i++)
        {
            var dial = Dial(i);
            float angle = Angle(dial);
            // At 2 degrees a frame, a dial at 88 steps to 90 and falls inside this band; a larger
            // TurnPerFrame could jump over it. The lock comes before the ray below, so a locked
            // dial under the pointer is not found, even after a release has switched its collider
            // back on.
            if (angle <= 89f || angle >= 91f) continue;
            SetListening(dial, false);
            Paint(dial, true);
        }
        if (DialUnderPointer() is not int held) return;
        var heldDial = Dial(held);
        // Dials of the same name after the held one turn with it; earlier ones stay still.
        for (int j = held + 1; j < DialCount; j++)
        {
            var follower = Dial(j);
            if (follower.gameObject.name != heldDial.gameObject.name) continue;
            follower.Rotate(0f, 0f, TurnPerFrame);
            SetListening(follower, true);
        }
        heldDial.Rotate(0f, 0f, TurnPerFrame);
    }
}
