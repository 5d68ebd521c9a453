using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Keeps a thin trigger box along its line (the parent's polyline) and counts, on the puzzle,
/// every collider that crosses it; the line's warning plays while something does.
/// </summary>
public sealed class kodcollider : Behaviour
{
    /// <summary>Cut from each end, so lines meeting at a shared dot do not touch.</summary>
    public const float EndGap = 1f;
    public const float Thickness = 0.1f;
    public const float Depth = 1f;

    private Vector3 startPos;
    private Vector3 endPos;

    private puzzledotkod? Puzzle => transform.parent?.parent?.gameObject.GetComponent<puzzledotkod>();

    private bool Exchanging => Puzzle is { animasyonbaslasınmı: 1 };

    protected override void Start() => Rebuild();

    protected override void Update()
    {
        if (!Exchanging) Rebuild();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Puzzle is { } puzzle) puzzle.carpısmasayısı++;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Exchanging && Warning is { } warning) warning.enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Puzzle is not { } puzzle) return;
        if (puzzle.animasyonbaslasınmı != 1 && Warning is { } warning) warning.enabled = false;
        puzzle.carpısmasayısı--;
    }

    private Animator? Warning => transform.parent?.gameObject.GetComponent<Animator>();

    private void Rebuild()
    {
        if (transform.parent?.gameObject.GetComponent<LineRenderer>() is not { positionCount: >= 2 } line) return;
        if (gameObject.GetComponent<BoxCollider>() is not { } box) return;
        startPos = line.GetPosition(0);
        endPos = line.GetPosition(1);
        // Short lines would come out inside out; they get no length at all.
        box.size = new Vector3(MathF.Max(0f, Vector3.Distance(startPos, endPos) - 2f * EndGap), Thickness, Depth);
        transform.position = (startPos + endPos) * 0.5f;
        transform.localEulerAngles = new Vector3(0f, 0f, LineAngle(startPos, endPos));
        box.enabled = true;
    }

    /// <summary>The line's direction in the x–y plane, in degrees from 0 up to 180 (a box is the same either way round).</summary>
    public static float LineAngle(Vector3 start, Vector3 end)
    {
        float degrees = MathF.Atan2(end.Y - start.Y, end.X - start.X) * Mathf.Rad2Deg;
        if (degrees < 0f) degrees += 180f;
        return degrees >= 180f ? degrees - 180f : degrees;
    }
}
