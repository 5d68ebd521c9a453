using Haymarket.Platform;

namespace Haymarket.Tests.Autoplay;

/// <summary>Half an hour of autoplay: nothing throws, nothing piles up, nothing is left running for the dead.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    // CI plays half an hour; HAYMARKET_SOAK_MINUTES=360 plays the long soak.
    private static double SoakSeconds => 60 * (double.TryParse(Environment.GetEnvironmentVariable("HAYMARKET_SOAK_MINUTES"), out var m) ? m : 30);

    [Fact]
    public void Half_an_hour_of_play_stays_bounded()
    {
        var run = new BotRun(BotRun.ReturningPlayer(), seed: 3);
        var before = Census(run.Engine);
        int maxRoutines = 0, leftForTheDead = 0;
        var liveByMinute = new List<int>();
        var bytesPerStep = new List<long>();
        long windowBytes = GC.GetAllocatedBytesForCurrentThread(), windowSteps = run.Engine.Time.FixedStepCount;
        run.PlayUntil(() => false, SoakSeconds, t =>
        {
            maxRoutines = Math.Max(maxRoutines, run.Engine.Routines.Count);
            leftForTheDead = Math.Max(leftForTheDead, run.Engine.Routines.RunningForDestroyed());
            if ((int)t % 60 == 0) liveByMinute.Add(run.Engine.ActiveScene.ObjectCount);
            if ((int)t % 300 != 0) return;
            long bytes = GC.GetAllocatedBytesForCurrentThread(), steps = run.Engine.Time.FixedStepCount;
            if (steps > windowSteps) bytesPerStep.Add((bytes - windowBytes) / (steps - windowSteps));
            (windowBytes, windowSteps) = (bytes, steps);
        });
        var after = Census(run.Engine);
        foreach (var (name, count) in after.OrderByDescending(p => p.Value - before.GetValueOrDefault(p.Key)).Take(12))
            output.WriteLine($"{name}: {before.GetValueOrDefault(name)} -> {count}");
        output.WriteLine($"most live objects {run.MaxLiveObjects}, most routines {maxRoutines}, left for destroyed owners {leftForTheDead}");
        output.WriteLine(string.Join(" ", liveByMinute));
        output.WriteLine("bytes per step by five minutes: " + string.Join(" ", bytesPerStep));
        Assert.Equal(0, run.Engine.ExceptionCount);
        Assert.Equal(0, leftForTheDead);
        Assert.True(maxRoutines < 1000, $"{maxRoutines} routines at once");
        // The market grows as it opens and shrinks at each level change; goods, notes and customers do not pile up.
        Assert.True(run.MaxLiveObjects < 2 * before.Values.Sum(), $"{run.MaxLiveObjects} objects at most, {before.Values.Sum()} at the start");
        // The first window holds the start-up; later ones are play, which must not cost more and more.
        var play = bytesPerStep.Skip(1).ToList();
        int half = play.Count / 2;
        Assert.True(play.Skip(half).Average() <= 1.5 * play.Take(half).Average(), "bytes per step grew: " + string.Join(" ", play));
    }

    private static Dictionary<string, int> Census(Engine engine)
    {
        var counts = new Dictionary<string, int>();
        foreach (var o in engine.ActiveScene.AllObjects)
            if (!o.destroyed) counts[o.name] = counts.GetValueOrDefault(o.name) + 1;
        return counts;
    }
}
