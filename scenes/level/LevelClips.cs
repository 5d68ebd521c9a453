using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The level's clips and state machines: they call the behaviours' hooks and set their fields on cue.</summary>
internal static class LevelClips
{
    /// <summary>The name of every clip the finish line starts, on each object it drives.</summary>
    public const string Finish = "finish";

    // The finish, in seconds after the line: the sounds, the chest, the win screen.
    public const float SoundsAt = 0.3f;
    public const float ChestAt = 1.4f;
    public const float WinAt = 2.2f;

    /// <summary>The child of a lone bystander that carries its colour badge.</summary>
    public const int BadgeChild = 3;

    /// <summary>A bystander: a slow sway while it waits ("napak" 9), a running bob once joined.</summary>
    public static readonly AnimatorController Bystander = BystanderMotion(Running());

    /// <summary>A lone bystander: the same, and its badge is put away once it runs with the crowd.</summary>
    public static readonly AnimatorController LoneBystander = BystanderMotion(Running()
        .Add(new MemberTrack(typeof(SpriteRenderer), nameof(Renderer.enabled), Interpolation.Step, new FloatKey(0f, 0f)) { path = [BadgeChild] }));

    private static AnimationClip Running() => Motion.Bob(Vector3.Zero, 0.6f, 0.36f, path: [1]);

    private static AnimatorController BystanderMotion(AnimationClip running) => Motion.Switch(dusmankodu.NapakParameter, dusmankodu.Waiting,
        "bekle", Motion.Sway(Vector3.Zero, Vector3.UnitZ, 4f, 1.6f, loop: true, path: [1]),
        "kos", running);

    /// <summary>A member that ran into a block: tips over backwards and greys.</summary>
    public static readonly AnimationClip Knocked = new AnimationClip(HazardKnockout.KnockedClip, 0.4f)
        .Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
            new Vector3Key(0f, new Vector3(0f, 180f, 0f)), new Vector3Key(0.4f, new Vector3(-85f, 180f, 0f))))
        .AddEvent(0.05f, nameof(dusmankodu.makeblack));

    /// <summary>
    /// At the finish the camera rises over the crowd and slowly widens until the clip's end; the
    /// delayed win then stops the following.
    /// </summary>
    public static AnimationClip CameraFinish()
    {
        const float length = WinAt - 0.2f;
        return new AnimationClip(Finish, length)
            .Add(new MemberTrack(typeof(kamerafollow), nameof(kamerafollow.kameradonsunmu), Interpolation.Step,
                new FloatKey(0f, kamerafollow.OverCrowd)))
            .Add(new MemberTrack(typeof(kamerafollow), nameof(kamerafollow.baslat), Interpolation.Step,
                new FloatKey(0f, kamerafollow.ZoomOut), new FloatKey(length, 0f)));
    }

    /// <summary>
    /// Caught, the camera swings up and in to look down on the fallen player from 20 units
    /// behind, so he lies in plain view below the lose screen's panel rather than far off under it.
    /// </summary>
    public static AnimationClip CameraCaught() => new AnimationClip(CrowdRunner.CaughtClip, 0.8f)
        .Add(new TransformTrack(TransformProperty.LocalPosition, Interpolation.Smooth,
            new Vector3Key(0f, LevelPlan.CameraLocal), new Vector3Key(0.8f, new Vector3(0f, 5f, 80f))))
        .Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
            new Vector3Key(0f, LevelPlan.CameraTilt), new Vector3Key(0.8f, new Vector3(60f, 0f, 0f))));

    /// <summary>The canvas's part of the finish: the cheering sounds, then the chest comes up.</summary>
    public static AnimationClip CanvasFinish() => new AnimationClip(Finish, ChestAt)
        .AddEvent(SoundsAt, nameof(kanvasscript.fonksound))
        .AddEvent(ChestAt, nameof(kanvasscript.chestfonk));

    /// <summary>
    /// A fan: cheering while idle; landed on, it jumps one of two ways ("ziplayalimmi" 4 or 2)
    /// and at the top of the jump lets go into a loose body.
    /// </summary>
    public static AnimatorController Fan(int[] skeleton)
    {
        var controller = new AnimatorController("hayran");
        controller.AddParameter(hayranscript.JumpParameter, AnimatorParameterType.Int, 0);
        var cheer = Motion.Bob(Vector3.Zero, 0.5f, 0.5f, path: skeleton);
        var idle = controller.AddState("tezahurat", cheer);
        idle.AddTransition("zipla4").WhenEqual(hayranscript.JumpParameter, hayranscript.FirstJump);
        idle.AddTransition("zipla2").WhenEqual(hayranscript.JumpParameter, hayranscript.SecondJump);
        controller.AddState("zipla4", Jump("zipla4", skeleton, 4f));
        controller.AddState("zipla2", Jump("zipla2", skeleton, 2.5f));
        controller.defaultState = "tezahurat";
        return controller;
    }

    private static AnimationClip Jump(string name, int[] skeleton, float height) => new AnimationClip(name, 0.5f)
        .Add(new TransformTrack(TransformProperty.LocalPosition, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.45f, new Vector3(0f, height, 0f)))
        { path = skeleton })
        .Add(new MemberTrack(typeof(hayranscript), nameof(hayranscript.firlayimmi), Interpolation.Step, new FloatKey(0f, 0f), new FloatKey(0.45f, 1f)))
        .Add(new MemberTrack(typeof(hayranscript), nameof(hayranscript.atlamayahazir), Interpolation.Step,
            new FloatKey(0f, hayranscript.LandedOn), new FloatKey(0.45f, hayranscript.Collapse)));

    /// <summary>The hammer show's dancers: a calm bob, and a wild spin while "cıldıralımmı" is 1.</summary>
    public static readonly AnimatorController Dancers = Motion.Switch(herifler.WildParameter, 0,
        "sakin", Motion.Bob(Vector3.Zero, 0.4f, 0.8f),
        "cilgin", Motion.Spin(Vector3.Zero, Vector3.UnitY, 0.5f));
}
