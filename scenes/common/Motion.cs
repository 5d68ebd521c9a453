using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>Small clips and state machines that make primitive scenery move: bobbing, pulsing, popping up, spinning.</summary>
public static class Motion
{
    /// <summary>Rises and falls by <paramref name="height"/> around the object's place, for ever.</summary>
    public static AnimationClip Bob(Vector3 place, float height, float period, int[]? path = null) =>
        new AnimationClip("bob", period, loop: true).Add(new TransformTrack(TransformProperty.LocalPosition, Interpolation.Smooth,
            new Vector3Key(0f, place), new Vector3Key(period * 0.5f, place + new Vector3(0f, height, 0f)), new Vector3Key(period, place))
        { path = path ?? [] });

    /// <summary>Swells to <paramref name="peak"/> times its size and back, for ever.</summary>
    public static AnimationClip Pulse(Vector3 size, float peak, float period, int[]? path = null) =>
        new AnimationClip("pulse", period, loop: true).Add(new TransformTrack(TransformProperty.LocalScale, Interpolation.Smooth,
            new Vector3Key(0f, size), new Vector3Key(period * 0.5f, size * peak), new Vector3Key(period, size))
        { path = path ?? [] });

    /// <summary>Grows from nearly nothing to its size with a small overshoot, once.</summary>
    public static AnimationClip Appear(Vector3 size, float seconds, int[]? path = null) =>
        new AnimationClip("appear", seconds).Add(new TransformTrack(TransformProperty.LocalScale, Interpolation.Smooth,
            new Vector3Key(0f, size * 0.05f), new Vector3Key(seconds * 0.7f, size * 1.08f), new Vector3Key(seconds, size))
        { path = path ?? [] });

    /// <summary>Turns a full circle about one local axis every <paramref name="period"/> seconds.</summary>
    public static AnimationClip Spin(Vector3 baseEuler, Vector3 axis, float period, string name = "spin", int[]? path = null) =>
        new AnimationClip(name, period, loop: true).Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Linear,
            new Vector3Key(0f, baseEuler), new Vector3Key(period * 0.5f, baseEuler + axis * 180f), new Vector3Key(period, baseEuler + axis * 360f))
        { path = path ?? [] });

    /// <summary>Rocks about one local axis by ±<paramref name="degrees"/>.</summary>
    public static AnimationClip Sway(Vector3 baseEuler, Vector3 axis, float degrees, float period, bool loop, string name = "sway", int[]? path = null) =>
        new AnimationClip(name, period, loop).Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
            new Vector3Key(0f, baseEuler), new Vector3Key(period * 0.25f, baseEuler + axis * degrees),
            new Vector3Key(period * 0.75f, baseEuler - axis * degrees), new Vector3Key(period, baseEuler))
        { path = path ?? [] });

    /// <summary>One state that plays its clip from the start whenever the object is shown.</summary>
    public static AnimatorController Single(string stateName, AnimationClip clip)
    {
        var controller = new AnimatorController(stateName);
        controller.AddState(stateName, clip);
        controller.defaultState = stateName;
        return controller;
    }

    /// <summary>
    /// Two states switched by an int parameter: <paramref name="offState"/> while it is
    /// <paramref name="offValue"/>, <paramref name="onState"/> otherwise.
    /// </summary>
    public static AnimatorController Switch(string parameter, int offValue, string offState, AnimationClip? offClip, string onState, AnimationClip? onClip)
    {
        var controller = new AnimatorController(parameter);
        controller.AddParameter(parameter, AnimatorParameterType.Int, offValue);
        controller.AddState(offState, offClip).AddTransition(onState).When(parameter, AnimatorConditionMode.NotEqual, offValue);
        controller.AddState(onState, onClip).AddTransition(offState).WhenEqual(parameter, offValue);
        controller.defaultState = offState;
        return controller;
    }

    public static Animator Animate(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A legacy clip player with one default clip.</summary>
    public static Animation Play(GameObject go, AnimationClip clip, bool automatically)
    {
        var animation = go.AddComponent<Animation>();
        animation.clip = clip;
        animation.playAutomatically = automatically;
        return animation;
    }
}
