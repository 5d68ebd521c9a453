using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Turning by a share of the shorter arc, as the crowd and the level camera do.</summary>
public static class LevelYaw
{
    /// <summary>The yaw after a step of <paramref name="rate"/> of the way from <paramref name="yaw"/> to <paramref name="target"/>.</summary>
    public static float Step(float yaw, float target, float rate) => yaw + Mathf.DeltaAngle(yaw, target) * rate;

    /// <summary>Sets an upright local rotation: pitch and roll 0.</summary>
    public static void SetUpright(Transform t, float yaw) => t.localEulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
}
