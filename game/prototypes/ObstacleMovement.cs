/*
 * Moves a part around the scale and position that Start records, so the sways do not drift however
 * long they run. Each frame Update applies the motions whose setting is not zero, then advances
 * that motion's phase by the frame time. The two sways share one position but write different
 * axes, which lets them run together.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Animates one obstacle part with sine motions: a scale pulse, a spin about z, a sideways and an up-down sway.</summary>
public sealed class ObstacleMovement : Behaviour
{
    public float scaleSizeValue;
    public float scaleChangeSpeedX;
    public float scaleChangeSpeedY;
    public float rotationSpeed;
    public float angleForSideMove;
    public float sideMoveDistance;
    public float sideMoveSpeed;
    public float angleForUpDownMove;
    public float upDownMoveDistance;
    public float upDownMoveSpeed;
    /// <summary>
    /// Phases in radians, like the two sway angles. Different starting values put parts with equal
    /// speeds out of step.
    /// </summary>
    public float angleX;
    public float angleY;
    public float OriginalScaleX;
    public float OriginalScaleY;
    public Vector2 OriginalPosition;

    protected override void Start()
    {
        OriginalScaleX = transform.localScale.X;
        OriginalScaleY = transform.localScale.Y;
        OriginalPosition = new Vector2(transform.position.X, transform.position.Y);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // One speed is enough to pulse both axes, but an axis with speed 0 keeps its phase and so
        // a constant size. With an original X of 1, scaleSizeValue 0.5 and angleX at π/2, the X
        // scale is 1.5.
        if (scaleChangeSpeedX != 0f || scaleChangeSpeedY != 0f)
        {
            // The pulse flattens the part to a zero depth: every mover here lives in the x-y plane.
            transform.localScale = new Vector3(
                OriginalScaleX + scaleSizeValue * MathF.Sin(angleX),
                OriginalScaleY + scaleSizeValue * MathF.Sin(angleY),
                0f);
            angleX += dt * scaleChangeSpeedX;
            angleY += dt * scaleChangeSpeedY;
        }
        if (rotationSpeed != 0f)
            transform.Rotate(Vector3.UnitZ, dt * rotationSpeed, Space.World);
        if (sideMoveSpeed != 0f)
        {
            // Y is taken from the current position to keep the other sway's result; z is set to 0.
            transform.position = new Vector3(OriginalPosition.X + MathF.Sin(angleForSideMove) * sideMoveDistance, transform.position.Y, 0f);
            angleForSideMove += dt * sideMoveSpeed;
        }
        if (upDownMoveDistance != 0f)
        {
            transform.position = new Vector3(transform.position.X, OriginalPosition.Y + MathF.Sin(angleForUpDownMove) * upDownMoveDistance, 0f);
            angleForUpDownMove += dt * upDownMoveSpeed;
        }
    }
}
