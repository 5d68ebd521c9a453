using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Keeps a liquid's surface level while its vessel tilts, and turns the liquid slowly.</summary>
public sealed class mug : Behaviour
{
    public GameObject? mLiquid;
    public GameObject? mLiquidMesh;
    public int mSloshSpeed = 60;
    public int mRotateSpeed = 60;
    private readonly int difference = 25;

    protected override void Update()
    {
        Slosh();
        if (mLiquidMesh != null) mLiquidMesh.transform.Rotate(0f, mRotateSpeed * Time.deltaTime, 0f);
    }

    private void Slosh()
    {
        if (mLiquid == null) return;
        var wanted = Quat.Inverse(transform.localRotation);
        var liquid = mLiquid.transform;
        var turned = Quat.RotateTowards(liquid.localRotation, wanted, mSloshSpeed * Time.deltaTime);
        var euler = Quat.ToEuler(turned);
        euler.X = ClambRotationValue(euler.X, difference);
        euler.Z = ClambRotationValue(euler.Z, difference);
        liquid.localEulerAngles = euler;
    }

    /// <summary>Clamps one Euler angle (0 to 360) to within <paramref name="difference"/> degrees of level.</summary>
    public static float ClambRotationValue(float value, float difference)
    {
        if (value > 180f) return Math.Clamp(value, 360f - difference, 360f);
        if (value < 0f) return 0f;
        return Math.Min(value, difference);
    }
}
