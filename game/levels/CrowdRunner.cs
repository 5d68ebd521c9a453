using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Runs the crowd group down the course: forward on its own once the start hint is gone, sideways
/// by a horizontal drag (the crowd follows the finger's offset from where it went down) or by the
/// arrow keys / A and D. Push areas add a drift; either result screen stops it.
/// </summary>
public sealed class CrowdRunner : Behaviour
{
    public const string CaughtClip = "caught";

    /// <summary>Each plays its "caught" clip when the lose screen stops the crowd.</summary>
    public Animation[] caughtTargets = [];

    public kanvasscript? kanvas;
    public GameObject? losekanvas;
    public GameObject? winkanvas;

    /// <summary>Units a second along +z; the finish's clip brings it down to 0.</summary>
    public float forwardSpeed = 24f;

    /// <summary>Units a second sideways from the keys.</summary>
    public float sideSpeed = 22f;

    /// <summary>Sideways units per view pixel of drag.</summary>
    public float dragUnits = 0.09f;

    /// <summary>The crowd's centre stays within this distance of the course's middle.</summary>
    public float halfWidth = 15f;

    /// <summary>The sideways distance covered per step at most, so a fast drag still looks like running.</summary>
    public float steerPerStep = 0.9f;

    private float targetX;
    private float dragFromPixel;
    private float dragFromX;
    private bool dragging;
    private Vector3 drift;
    private bool caught;

    private bool running;

    protected override void Start() => targetX = transform.position.X;

    /// <summary>Added to the crowd's motion for this step (units a second).</summary>
    public void Push(Vector3 velocity) => drift += velocity;

    protected override void FixedUpdate()
    {
        if (SceneParts.IsShown(losekanvas))
        {
            if (!caught) Caught();
            return;
        }
        float dt = Time.fixedDeltaTime;
        // The finger that starts the run is already the drag: its anchor is where it went down.
        Steer(dt);
        running |= kanvas == null || kanvas.birkezmi == 1;
        if (!running || SceneParts.IsShown(winkanvas)) return;
        // A push moves the drag's anchor too, so a held finger does not undo it.
        targetX = Mathf.Clamp(targetX + drift.X * dt, -halfWidth, halfWidth);
        dragFromX += drift.X * dt;
        var pos = transform.position;
        pos.X = Mathf.MoveTowards(pos.X, targetX, steerPerStep);
        pos.Z += (forwardSpeed + drift.Z) * dt;
        transform.position = pos;
        drift = Vector3.Zero;
    }

    private void Steer(float dt)
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (!dragging || touch.phase == TouchPhase.Began)
            {
                dragging = true;
                dragFromPixel = touch.position.X;
                dragFromX = targetX;
            }
            targetX = dragFromX + (touch.position.X - dragFromPixel) * dragUnits;
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) dragging = false;
        }
        else
        {
            dragging = false;
        }
        targetX += Input.KeyboardAxes.X * sideSpeed * dt;
        targetX = Mathf.Clamp(targetX, -halfWidth, halfWidth);
    }

    private void Caught()
    {
        caught = true;
        foreach (var target in caughtTargets) target.Play(CaughtClip);
    }
}
