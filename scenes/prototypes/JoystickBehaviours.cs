using System.Globalization;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>Drives the rover by the last joystick value; the turret turns by the x-only stick.</summary>
public sealed class JoystickRover : Behaviour
{
    public Transform? turret;
    public TextLabel? readout;
    public float speed = 14f;
    public float turretDegreesPerSecond = 120f;
    private Vector2 drive;
    private float aim;

    public void Drive(Vector2 value)
    {
        drive = value;
        if (readout is not null)
            readout.text = string.Create(CultureInfo.InvariantCulture, $"X {value.X:0.00}   Y {value.Y:0.00}");
    }

    public void Aim(Vector2 value) => aim = value.X;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // The view's y grows downwards: dragging up drives away from the camera.
        var move = new Vector3(drive.X, 0f, -drive.Y);
        if (move.LengthSquared() > 1e-4f)
        {
            var p = transform.position + move * speed * dt;
            // Kept inside what the fixed camera sees.
            transform.position = new Vector3(Math.Clamp(p.X, -11f, 11f), 0f, Math.Clamp(p.Z, -6f, 22f));
            transform.rotation = Quat.LookRotation(move);
        }
        if (turret is not null && aim != 0f)
            turret.Rotate(0f, aim * turretDegreesPerSecond * dt, 0f);
    }
}

/// <summary>Moves the lift up and down by the y-only stick.</summary>
public sealed class JoystickLift : Behaviour
{
    private float rate;

    public void Raise(Vector2 value) => rate = -value.Y;

    protected override void Update()
    {
        if (rate == 0f) return;
        var p = transform.position;
        p.Y = Math.Clamp(p.Y + rate * 8f * Time.deltaTime, 0.5f, 13f);
        transform.position = p;
    }
}
