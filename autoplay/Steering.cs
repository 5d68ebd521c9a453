using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Autoplay;

/// <summary>
/// Walks the farmer to a point with the joystick alone: straight at it, slowing near it, and a
/// short walk sideways when something holds him up.
/// </summary>
internal sealed class Steering
{
    /// <summary>Close enough: every zone the farmer stands in is wider than this.</summary>
    public const float ArriveDistance = 1.5f;

    private const float SlowDistance = 6f;
    private const float MinimumDeflection = 0.35f;
    private const float StuckSeconds = 0.8f;
    private const float StuckDistance = 1f;
    private const float SidestepSeconds = 0.7f;

    private readonly InputState input;
    private bool holding;
    private Vector3 checkpoint;
    private float checkpointAt = -1f;
    private float sidestepUntil;
    private int side = 1;

    public Steering(InputState input) => this.input = input;

    /// <summary>One frame towards the target; true once there (and the finger is lifted).</summary>
    public bool Towards(Vector3 from, Vector3 target, float now)
    {
        var to = new Vector2(target.X - from.X, target.Z - from.Z);
        float distance = to.Length();
        if (distance <= ArriveDistance)
        {
            Release();
            return true;
        }
        var direction = to / distance;
        WatchProgress(from, now);
        if (now < sidestepUntil) direction = new Vector2(-direction.Y, direction.X) * side + direction * 0.3f;
        float deflection = Math.Clamp(distance / SlowDistance, MinimumDeflection, 1f);
        input.SetJoystick(direction * deflection);
        holding = true;
        return false;
    }

    public void Release()
    {
        if (holding) input.Release();
        holding = false;
        checkpointAt = -1f;
    }

    private void WatchProgress(Vector3 from, float now)
    {
        if (checkpointAt < 0f || Vector3.Distance(from, checkpoint) > StuckDistance)
        {
            checkpoint = from;
            checkpointAt = now;
            return;
        }
        if (now - checkpointAt < StuckSeconds || now < sidestepUntil) return;
        sidestepUntil = now + SidestepSeconds;
        side = -side;
        checkpointAt = now;
    }
}
