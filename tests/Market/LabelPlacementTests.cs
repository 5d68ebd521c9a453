/*
 * Checks on a tall and a wide view that the desk's label gets out of the way of the farmer's head.
 * The test loads the real market scene, walks the farmer outward from the desk until the resting
 * label would cover him, gives the label time to rise, and compares both in screen coordinates. It
 * then sends him far off and expects the label back at its exact resting position. Screen Y grows
 * downward here, so a smaller Y is higher.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Market;

/// <summary>In the real market, the desk's "CASH" label rises over a person in front of it and settles back after.</summary>
public class LabelPlacementTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_cash_label_clears_the_head_of_the_farmer_standing_by_the_desk(int width, int height)
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        var engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = _ => { }, Store = store, ViewWidth = width, ViewHeight = height });
        engine.LoadScene(0);
        engine.RunFixedSteps(5);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var desk = hub.txtpara!.transform.parent!;
        var label = Enumerable.Range(0, desk.childCount).Select(desk.GetChild).Single(c => c.gameObject.name == "tabela").GetComponent<WorldText>()!;
        // Taken before the farmer is moved near the desk, as the reference for both the search and
        // the final return.
        var rest = label.transform.position;
        var lens = hub.kamera!.GetComponent<Camera>()!;
        // Converts the font size to screen pixels for this view, so it can be compared with the
        // projected points.
        float size = label.fontSize * WorldText.PixelScale(lens.ViewSize);

        // Stand just past the end of the desk, where the label would cover the farmer on screen.
        bool covered = false;
        // Tries distances 7 to 29 in steps of one and stops at the first that covers, leaving the
        // farmer standing there.
        for (float back = 7f; back < 30f && !covered; back += 1f)
        {
            hub.transform.position = desk.position + new Vector3(0f, 0f, back);
            engine.RunFixedSteps(40);
            // Tests against the resting place, not the label's current one, which may already have
            // risen.
            covered = Covers(lens, rest, size, hub);
        }
        Assert.True(covered, "no place in front of the desk puts the farmer under the label");

        engine.RunFixedSteps(60);
        var at = lens.WorldToScreenPoint(label.transform.position);
        var head = lens.WorldToScreenPoint(hub.transform.position + new Vector3(0f, MarketPlan.FarmerHeight, 0f));
        Assert.True(at.Y + size * 0.7f <= head.Y, $"the label's bottom ({at.Y + size * 0.7f:0}) is below the top of the head ({head.Y:0})");

        hub.transform.position = desk.position + new Vector3(-40f, 0f, -30f);
        engine.RunFixedSteps(120);
        Assert.Equal(rest, label.transform.position);
    }

    private static bool Covers(Camera lens, Vector3 labelAt, float size, karakterkod hub)
    {
        var at = lens.WorldToScreenPoint(labelAt);
        var feet = lens.WorldToScreenPoint(hub.transform.position);
        var head = lens.WorldToScreenPoint(hub.transform.position + new Vector3(0f, MarketPlan.FarmerHeight, 0f));
        // The label's bottom is taken as 0.7 of its size below its point: at Y 300 and size 40 it
        // is 328, which overlaps a head at 320 if the feet are below 300.
        return MathF.Abs(at.X - head.X) < size && at.Y + size * 0.7f > head.Y && at.Y < feet.Y;
    }
}
