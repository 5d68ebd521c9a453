using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// The tower's climber: rises while the pointer (or Space, W, Up) is held, drifts down otherwise,
/// and steers sideways by dragging or by A/D and the arrows.
/// </summary>
public sealed class TowerClimber : Behaviour
{
    public float climbSpeed = 14f;
    public float fallSpeed = 9f;
    public float steerSpeed = 18f;
    public float halfWidth = 14f;
    private float lastPointerX = float.NaN;

    protected override void Update()
    {
        var held = Input.GetMouseButton(0) || Input.GetKey(Key.Space) || Input.KeyboardAxes.Y > 0f;
        var dt = Time.deltaTime;
        var p = transform.position;
        p.Y = MathF.Max(0f, p.Y + (held ? climbSpeed : -fallSpeed) * dt);
        p.X += Input.KeyboardAxes.X * steerSpeed * dt + PointerDrag();
        p.X = Math.Clamp(p.X, -halfWidth, halfWidth);
        transform.position = p;
    }

    // A drag across the view moves the climber by the same share of the shaft's width.
    private float PointerDrag()
    {
        if (!Input.GetMouseButton(0))
        {
            lastPointerX = float.NaN;
            return 0f;
        }
        var x = Input.mousePosition.X;
        var moved = float.IsNaN(lastPointerX) ? 0f : x - lastPointerX;
        lastPointerX = x;
        return moved / Input.ViewSize.X * halfWidth * 2f;
    }
}

/// <summary>Keeps the side view level with the climber, a little above him.</summary>
public sealed class ClimbCamera : Behaviour
{
    public GameObject? target;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var p = transform.position;
        p.Y += (target.transform.position.Y + 12f - p.Y) * 0.1f;
        transform.position = p;
    }
}
