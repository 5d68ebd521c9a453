/*
 * Lets the bot play from level 1 to level 2 and back in one run, and checks after each change what
 * was kept and what was cleared. Watch runs as part of the PlayUntil condition, before each frame,
 * and notes the upgrades and the most areas seen, because the change itself resets the hub they
 * are read from.
 */
namespace Haymarket.Tests.Autoplay;

/// <summary>The bot plays the whole market: level 1 to its final area, level 2 to its own, and back.</summary>
public sealed class TwoLevelScenarioTests(ITestOutputHelper output)
{
    // Generous bounds: the bot's times are reported, not raced.
    private const double LevelSeconds = 3 * 3600;

    // Paying the final area is what starts a level change, so the change count proves it was paid.
    [Fact]
    public void The_bot_opens_every_area_of_both_levels_and_the_carry_lines_survive_each_change()
    {
        var store = BotRun.ReturningPlayer();
        var run = new BotRun(store);
        int capacity = 0, speed = 0, areas = 0;
        void Watch()
        {
            var hub = run.Hub;
            if (hub is null) return;
            capacity = store.Read("maxstacksayısıı", 0);
            speed = store.Read("stackhızıı", 0);
            // The maximum is kept because a new level's hub starts again at 0.
            areas = Math.Max(areas, hub.acilanalansayısı);
        }

        var levelOne = run.PlayUntil(() => { Watch(); return run.Engine.ActiveScene.buildIndex == 1; }, LevelSeconds);
        Assert.NotNull(levelOne);
        Assert.Equal(5, areas);
        Assert.True(capacity > 0, "the bot bought no carry capacity on the way");
        int carriedBalance = store.Read("parasayısıı", -1);
        Assert.Equal(2, store.Read("levelimizz", 1));
        Assert.Equal(0, store.Read("tutorialdamıyızz", 1));
        // Getting the fallback back means that the key is gone, not that it holds 0.
        Assert.Equal(-1, store.Read("acilanalansayısıı", -1));
        // The new scene gets one frame to load its stored values before its hub is read.
        run.Frame();
        var second = run.Hub!;
        Assert.Equal(2, second.levelimiz);
        Assert.Equal(carriedBalance, (int)second.parasayısı);
        // The hub adds the stored upgrades to a base of 3, so 4 bought give 7. Speed has no such
        // base.
        Assert.Equal(capacity + 3, second.maxstacksayısı);
        Assert.Equal(speed, second.stackhızı);
        Assert.Equal(0, second.acilanalansayısı);
        Assert.Equal(1, Haymarket.Game.LevelChanges.Of(run.Engine));

        // Cleared so that level 1's five areas cannot satisfy the check for level 2.
        areas = 0;
        var levelTwo = run.PlayUntil(() => { Watch(); return run.Engine.ActiveScene.buildIndex == 0; }, LevelSeconds);
        Assert.NotNull(levelTwo);
        Assert.Equal(5, areas);
        run.Frame();
        var first = run.Hub!;
        Assert.Equal(1, first.levelimiz);
        // Unlike the way up, the return to level 1 carries no money, only the carry upgrades.
        Assert.Equal(0f, first.parasayısı);
        Assert.Equal(capacity + 3, first.maxstacksayısı);
        Assert.Equal(speed, first.stackhızı);
        Assert.Equal(2, Haymarket.Game.LevelChanges.Of(run.Engine));
        Assert.Equal(0, run.Engine.ExceptionCount);
        output.WriteLine($"level 1 took {levelOne:0} game s, level 2 {levelTwo:0} game s; most live objects {run.MaxLiveObjects}");
    }
}
