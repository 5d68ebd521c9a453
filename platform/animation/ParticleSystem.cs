using System.Numerics;

namespace Haymarket.Platform;

/// <summary>A value drawn between two bounds for each particle; a single number means both bounds.</summary>
public readonly record struct MinMax(float min, float max)
{
    public static implicit operator MinMax(float value) => new(value, value);

    internal float Draw(RandomSource random) => min == max ? min : random.Range(min, max);
}

public enum ParticleShape
{
    /// <summary>From inside a sphere of the radius, flying outwards.</summary>
    Sphere,

    /// <summary>From a disc of the radius across the forward axis, flying forwards and spreading by the angle.</summary>
    Cone,
}

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,
    StopEmitting,
}

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public Color color;
    public float age;
    public float lifetime;
}

/// <summary>
/// A simple world-space emitter on game time: a rate over time and a burst at the start of each
/// cycle, particles that fly, fall by the gravity modifier and fade. It counts as playing while it
/// emits and while any particle it emitted is alive. Randomness comes from the engine's seeded source.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float rateOverTime = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int burstCount;

    public MinMax startLifetime = 5f;
    public MinMax startSpeed = 5f;
    public MinMax startSize = 1f;
    public Color startColor = Color.white;
    public float gravityModifier;
    public ParticleShape shape = ParticleShape.Cone;
    public float radius = 1f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float angle = 25f;

    /// <summary>Fade each particle's alpha to 0 over its life.</summary>
    public bool fadeOut = true;

    public int maxParticles = 1000;

    [NonSerialized] private Particle[] buffer = [];
    [NonSerialized] private int count;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool emitting;
    [NonSerialized] private bool burstDue;
    [NonSerialized] private double cycleTime;
    [NonSerialized] private double emitDebt;
    [NonSerialized] private bool autoplayArmed = true;

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing;
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => (float)cycleTime;

    /// <summary>The live particles, for drawing; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => buffer.AsSpan(0, count);

    /// <summary>Starts emitting (a system already emitting goes on); with children, their systems too.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) ForEachInChildren(transform, static ps => ps.Play(false));
        else PlayThis();
    }

    /// <summary>Stops emitting; by default the live particles finish their lives.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (withChildren)
        {
            ForEachInChildren(transform, stopBehavior == ParticleSystemStopBehavior.StopEmitting
                ? static ps => ps.Stop(false, ParticleSystemStopBehavior.StopEmitting)
                : static ps => ps.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear));
            return;
        }
        emitting = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (count == 0) playing = false;
    }

    /// <summary>Removes the live particles; emission goes on if it was running.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren)
        {
            ForEachInChildren(transform, static ps => ps.Clear(false));
            return;
        }
        count = 0;
        if (!emitting) playing = false;
    }

    /// <summary>Emits n particles now, playing or not.</summary>
    public void Emit(int n)
    {
        if (!gameObject.activeInHierarchy) return;
        EnsureBuffer();
        for (int i = 0; i < n && count < buffer.Length; i++) buffer[count++] = NewParticle();
        if (count > 0) playing = true;
    }

    protected internal override void Update()
    {
        double dt = Time.frameDelta;
        if (!playing || dt <= 0) return;
        Age((float)dt);
        if (emitting) EmitFor(dt);
        if (!emitting && count == 0) playing = false;
    }

    protected internal override void OnEnable()
    {
        if (!autoplayArmed) return;
        autoplayArmed = false;
        if (playOnAwake) PlayThis();
    }

    protected internal override void OnDisable()
    {
        // A hidden effect vanishes; shown again it starts afresh.
        if (gameObject.activeInHierarchy) return;
        emitting = playing = false;
        count = 0;
        autoplayArmed = true;
    }

    private void PlayThis()
    {
        if (!gameObject.activeInHierarchy || emitting) return;
        EnsureBuffer();
        playing = emitting = burstDue = true;
        cycleTime = 0;
        emitDebt = 0;
    }

    private void EmitFor(double dt)
    {
        if (burstDue)
        {
            burstDue = false;
            Emit(burstCount);
        }
        double left = dt;
        while (left > 0 && emitting)
        {
            double span = Math.Min(left, duration - cycleTime);
            if (span < 0) span = 0;
            emitDebt += rateOverTime * span;
            cycleTime += span;
            left -= span;
            int n = (int)(emitDebt + ClipPlayer.Tolerance);
            emitDebt -= n;
            Emit(n);
            if (cycleTime < duration - ClipPlayer.Tolerance) break;
            if (!loop || duration <= 0f)
            {
                emitting = false;
                break;
            }
            cycleTime = 0;
            Emit(burstCount);
        }
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                buffer[i] = buffer[--count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            if (fadeOut) p.color.a = startColor.a * (1f - p.age / p.lifetime);
        }
    }

    private Particle NewParticle()
    {
        var random = Random;
        Vector3 offset, direction;
        if (shape == ParticleShape.Sphere)
        {
            direction = RandomDirection(random);
            offset = direction * (radius * random.value);
        }
        else
        {
            var disc = RandomInDisc(random);
            float spread = MathF.Tan(Math.Clamp(angle, 0f, 89f) * Mathf.Deg2Rad);
            offset = new Vector3(disc.X * radius, disc.Y * radius, 0f);
            direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
        }
        var rotation = transform.rotation;
        return new Particle
        {
            position = transform.position + Vector3.Transform(offset, rotation),
            velocity = Vector3.Transform(direction, rotation) * startSpeed.Draw(random),
            size = startSize.Draw(random),
            color = startColor,
            lifetime = MathF.Max(startLifetime.Draw(random), 1e-4f),
        };
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static Vector2 RandomInDisc(RandomSource random)
    {
        float r = MathF.Sqrt(random.value);
        float a = random.Range(0f, 2f * MathF.PI);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    private void EnsureBuffer()
    {
        int capacity = Math.Max(0, maxParticles);
        if (buffer.Length == capacity) return;
        var grown = new Particle[capacity];
        count = Math.Min(count, capacity);
        buffer.AsSpan(0, count).CopyTo(grown);
        buffer = grown;
    }

    private static void ForEachInChildren(Transform t, Action<ParticleSystem> action)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleSystem ps && !ps.destroyed) action(ps);
        for (int i = 0; i < t.childCount; i++) ForEachInChildren(t.GetChild(i), action);
    }
}
