using Haymarket.Game;

namespace Haymarket.Tests.Levels;

/// <summary>An interstitial that comes due during a level run waits for the run's result screen.</summary>
public class LevelAdvertTests
{
    [Theory]
    [InlineData("win-run", 2800)]
    [InlineData("lose-run", 560)]
    public void A_due_interstitial_waits_for_the_result_screen(string script, long steps)
    {
        // A shared save: the market's first run is over, so interstitials are due in the level too.
        var run = new LevelRun(("tutorialdamıyızz", 0));
        var firstScene = run.Engine.ActiveScene;
        // Due a few seconds into the run.
        run.Player.reklamsayacı = karakterkod.InterstitialInterval - 150;
        int shownDuringRun = 0;
        bool heldDuringRun = false, resultShown = false;

        run.Replay(script, steps, 1.0 / 50, () =>
        {
            if (run.Engine.ActiveScene != firstScene) return;
            bool result = run.Player.winkanvas!.activeSelf || run.Player.losekanvas!.activeSelf;
            if (!result && !resultShown) shownDuringRun = run.Engine.Ads.InterstitialsShown;
            if (!result) heldDuringRun |= run.Player.InterstitialHeld;
            resultShown |= result;
        });

        Assert.True(resultShown, "the run ends on its result screen");
        Assert.True(heldDuringRun, "the interstitial came due during the run");
        Assert.Equal(0, shownDuringRun);
        Assert.Equal(1, run.Engine.Ads.InterstitialsShown);
        Assert.True(run.Engine.ExceptionCount == 0, string.Join("\n", run.Engine.Faults));
    }
}
