namespace Haymarket.Platform;

/// <summary>Which local value of a transform a track drives.</summary>
public enum TransformProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>Degrees, blended per component (no shortest-way wrapping), as keyed.</summary>
    LocalEulerAngles,
}

/// <summary>
/// One animated value of a clip. Tracks address their target by child indices from the animated
/// object, never by reference: a clip is shared data, and a clone of the object binds it afresh.
/// </summary>
public abstract class AnimationTrack
{
    /// <summary>Child indices from the animated object down to the target; empty for the object itself.</summary>
    public int[] path { get; init; } = [];

    internal abstract TrackBinding? Bind(GameObject target, ParameterTable channels);

    /// <summary>The track sets the same value at every time.</summary>
    internal abstract bool IsConstant { get; }
}

/// <summary>Drives a local position, scale or Euler angles.</summary>
public sealed class TransformTrack : AnimationTrack
{
    public TransformTrack(TransformProperty property, Vector3Curve curve)
    {
        this.property = property;
        this.curve = curve;
    }

    public TransformTrack(TransformProperty property, Interpolation interpolation, params Vector3Key[] keys)
        : this(property, new Vector3Curve(interpolation, keys))
    {
    }

    public TransformProperty property { get; }
    public Vector3Curve curve { get; }

    internal override TrackBinding Bind(GameObject target, ParameterTable channels) => new TransformBinding(target.transform, this);

    internal override bool IsConstant => curve.IsConstant;
}

/// <summary>
/// Drives a named float that behaviours read back: a float parameter of the animator, or a
/// channel of a legacy <see cref="Animation"/> (<c>GetFloat</c> on either).
/// </summary>
public sealed class ChannelTrack : AnimationTrack
{
    public ChannelTrack(string channel, FloatCurve curve)
    {
        this.channel = channel;
        this.curve = curve;
    }

    public ChannelTrack(string channel, Interpolation interpolation, params FloatKey[] keys)
        : this(channel, new FloatCurve(interpolation, keys))
    {
    }

    public string channel { get; }
    public FloatCurve curve { get; }

    internal override TrackBinding Bind(GameObject target, ParameterTable channels) =>
        new ChannelBinding(channels, channels.Declare(Animator.StringToHash(channel), AnimatorParameterType.Float), curve);

    internal override bool IsConstant => curve.IsConstant;
}

/// <summary>
/// Drives a public number or flag of a component on the target ("fillAmount", "color.a", or a
/// behaviour's own int field). Int and bool members take the curve value rounded / as non-zero;
/// give them <see cref="Interpolation.Step"/> keys.
/// </summary>
public sealed class MemberTrack : AnimationTrack
{
    private readonly Action<Component, float> setter;

    public MemberTrack(Type componentType, string member, FloatCurve curve)
    {
        if (!typeof(Component).IsAssignableFrom(componentType))
            throw new ArgumentException($"{componentType.Name} is not a component", nameof(componentType));
        setter = MemberSetter.For(componentType, member)
            ?? throw new ArgumentException($"{componentType.Name}.{member} is not a public writable number or flag", nameof(member));
        this.componentType = componentType;
        this.member = member;
        this.curve = curve;
    }

    public MemberTrack(Type componentType, string member, Interpolation interpolation, params FloatKey[] keys)
        : this(componentType, member, new FloatCurve(interpolation, keys))
    {
    }

    public Type componentType { get; }
    public string member { get; }
    public FloatCurve curve { get; }

    internal override bool IsConstant => curve.IsConstant;

    internal override TrackBinding? Bind(GameObject target, ParameterTable channels)
    {
        foreach (var c in target.components)
            if (componentType.IsInstanceOfType(c) && !c.destroyed) return new MemberBinding(c, setter, curve);
        return null;
    }
}

/// <summary>A track tied to the objects of one animated instance.</summary>
internal abstract class TrackBinding
{
    public abstract void Apply(float t);
}

internal sealed class TransformBinding(Transform target, TransformTrack track) : TrackBinding
{
    public override void Apply(float t)
    {
        if (target.destroyed) return;
        var v = track.curve.Evaluate(t);
        switch (track.property)
        {
            case TransformProperty.LocalPosition: target.localPosition = v; break;
            case TransformProperty.LocalScale: target.localScale = v; break;
            default: target.localEulerAngles = v; break;
        }
    }
}

internal sealed class ChannelBinding(ParameterTable table, int hash, FloatCurve curve) : TrackBinding
{
    public override void Apply(float t) => table.Set(hash, AnimatorParameterType.Float, curve.Evaluate(t));
}

internal sealed class MemberBinding(Component target, Action<Component, float> setter, FloatCurve curve) : TrackBinding
{
    public override void Apply(float t)
    {
        if (!target.destroyed) setter(target, curve.Evaluate(t));
    }
}
