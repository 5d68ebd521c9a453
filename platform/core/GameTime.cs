namespace Haymarket.Platform;

/// <summary>
/// The engine clock. Fixed-step time is always a whole number of steps, so waits land on
/// the same step every run.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    public const double FixedStep = 0.02;

    /// <summary>Most game time one frame may add: a long frame must not trigger a spiral of catch-up steps.</summary>
    public const double MaximumFrameGain = 1.0 / 3.0;

    internal double frameTime;
    internal double unscaled;
    internal double frameDelta;
    internal double unscaledDelta;
    internal bool inFixedStep;
    internal bool drawsBetweenSteps;
    private float scale = 1f;
    private double smoothDelta = -1;

    public long FixedStepCount { get; internal set; }
    public long FrameCount { get; internal set; }

    public float TimeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    /// <summary>Game time of the running fixed step, or of the frame outside one.</summary>
    public double TimeAsDouble => inFixedStep ? FixedStepCount * FixedStep : frameTime;

    public float time => (float)TimeAsDouble;
    public float deltaTime => inFixedStep ? FixedDeltaTime : (float)frameDelta;
    public float fixedDeltaTime => FixedDeltaTime;

    /// <summary>The frame time averaged over the last frames, so that a single long frame does not jolt what moves by it.</summary>
    public float smoothDeltaTime => (float)Math.Max(smoothDelta, 0);
    public float unscaledDeltaTime => (float)unscaledDelta;
    public float unscaledTime => (float)unscaled;
    public float timeScale { get => TimeScale; set => TimeScale = value; }
    public int frameCount => (int)FrameCount;
    public double FrameTime => frameTime;
    public double UnscaledTime => unscaled;

    /// <summary>How far the frame is past the last fixed step, as a fraction of a step (0..1): the blend drawing uses.</summary>
    public float StepBlend => (float)Math.Clamp((frameTime - FixedStepCount * FixedStep) / FixedStep, 0.0, 1.0);

    internal void Smooth(double gain) => smoothDelta = smoothDelta < 0 ? gain : smoothDelta + (gain - smoothDelta) * 0.2;
}
