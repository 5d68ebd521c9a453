using BenchmarkDotNet.Attributes;
using Haymarket.Platform;
using Haymarket.Tests.Platform;

namespace Haymarket.Bench;

/// <summary>
/// 300 spheres dropped on a ground box: one physics step while they fall (the first second and a half,
/// replayed from a fresh pile for every iteration) and one step once they have settled and sleep
/// (held: every sphere asleep from start to end).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettlingBench
{
    private const int FallingSteps = 75;

    // A short job times only a few piles: dropped first, these let the JIT finish optimising the
    // solver, so the iterations time the step and not the compiler's progress (without them each
    // iteration came out faster than the one before).
    private const int WarmUpPiles = 40;

    private PhysicsSpherePile settled = null!;
    private PhysicsSpherePile falling = null!;
    private int fallingStep;
    private Population asleep = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < WarmUpPiles; i++)
        {
            NewPile();
            FallingStep();
        }
        settled = new PhysicsSpherePile();
        settled.Engine.RunFixedSteps(400);
        if (settled.FastestSpeed() >= 0.01f) throw new InvalidOperationException("the pile did not settle");
        asleep = new Population("spheres asleep", () => settled.Spheres.Count(s => s.IsSleeping()));
        asleep.Start();
    }

    [GlobalCleanup]
    public void Cleanup() => asleep.End();

    [IterationSetup(Target = nameof(FallingStep))]
    public void NewPile()
    {
        falling = new PhysicsSpherePile();
        fallingStep = 0;
    }

    /// <summary>A step of the falling pile: each iteration times the first second and a half from the drop, impacts included.</summary>
    [Benchmark(OperationsPerInvoke = FallingSteps)]
    public void FallingStep()
    {
        for (fallingStep = 0; fallingStep < FallingSteps; fallingStep++)
            falling.Engine.Physics.Step(GameTime.FixedDeltaTime);
    }

    [Benchmark]
    public void SettledStep() => settled.Engine.Physics.Step(GameTime.FixedDeltaTime);
}
