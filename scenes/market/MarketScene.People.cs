using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// Figures: the farmer, the customers, the workers and the cashier share one low-poly body whose
// limbs sit at fixed child indices, so one pair of clips walks them all.
internal sealed partial class MarketScene
{
    private const int LeftLeg = 3;
    private const int RightLeg = 4;
    private const int LeftArm = 5;
    private const int RightArm = 6;

    private static readonly AnimationClip StandClip = LimbClip("stand", 1f, 0f);
    private static readonly AnimationClip WalkClip = LimbClip("walk", 0.5f, 28f);

    /// <summary>Standing while the parameter holds 1, walking otherwise.</summary>
    private static AnimatorController WalkController(string parameter) =>
        Motion.Switch(parameter, 1, "stand", StandClip, "walk", WalkClip);

    /// <summary>A figure facing +z, <see cref="MarketPlan.FarmerHeight"/> tall at scale 1.</summary>
    private GameObject BuildPerson(string name, Transform? parent, Vector3 localPosition, Color shirt, Color trousers, Color hat)
    {
        var body = kit.Empty(name, parent, localPosition);
        kit.Box("govde", body.transform, new Vector3(0f, 5.9f, 0f), new Vector3(3f, 3.8f, 1.9f), shirt);
        kit.Sphere("kafa", body.transform, new Vector3(0f, 8.9f, 0f), new Vector3(2.3f, 2.3f, 2.3f), MarketColors.Skin);
        var hatRoot = kit.Empty("sapka", body.transform, new Vector3(0f, 9.7f, 0f));
        kit.Cylinder("siperlik", hatRoot.transform, Vector3.Zero, 3.6f, 0.25f, hat);
        kit.Cylinder("tepe", hatRoot.transform, new Vector3(0f, 0.2f, 0f), 2.1f, 1.1f, hat);
        Limb("solbacak", body.transform, new Vector3(-0.8f, 4.1f, 0f), new Vector3(1.25f, 4.1f, 1.35f), trousers);
        Limb("sagbacak", body.transform, new Vector3(0.8f, 4.1f, 0f), new Vector3(1.25f, 4.1f, 1.35f), trousers);
        Limb("solkol", body.transform, new Vector3(-2f, 7.5f, 0f), new Vector3(0.95f, 3.4f, 0.95f), shirt);
        Limb("sagkol", body.transform, new Vector3(2f, 7.5f, 0f), new Vector3(0.95f, 3.4f, 0.95f), shirt);
        return body;
    }

    /// <summary>A limb hangs from a pivot at its top, so turning the pivot swings it.</summary>
    private void Limb(string name, Transform body, Vector3 pivot, Vector3 size, Color color)
    {
        var joint = kit.Empty(name, body, pivot);
        kit.Box("parca", joint.transform, new Vector3(0f, -size.Y * 0.5f, 0f), size, color);
    }

    private static AnimationClip LimbClip(string name, float period, float swing)
    {
        var clip = new AnimationClip(name, period, loop: true);
        clip.Add(Swing(LeftLeg, period, swing));
        clip.Add(Swing(RightLeg, period, -swing));
        clip.Add(Swing(LeftArm, period, -swing));
        clip.Add(Swing(RightArm, period, swing));
        return clip;
    }

    private static TransformTrack Swing(int limb, float period, float degrees) =>
        new(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(period * 0.25f, new Vector3(degrees, 0f, 0f)),
            new Vector3Key(period * 0.75f, new Vector3(-degrees, 0f, 0f)), new Vector3Key(period, Vector3.Zero))
        { path = [limb] };
}
