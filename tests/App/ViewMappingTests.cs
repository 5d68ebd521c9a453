using System.Numerics;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

/// <summary>
/// A tap recorded in one window size lands on the same button in another, wherever the button is
/// anchored, and on the same spot of the world where no button is.
/// </summary>
public sealed class ViewMappingTests
{
    private const string Corner = "corner";
    private const string Middle = "middle";

    // A settings button anchored to the top-right corner and a wide one anchored to the middle of the bottom edge.
    private static (Engine Engine, List<string> Clicked) Scene(int width, int height)
    {
        var clicked = new List<string>();
        var engine = new Engine(new EngineOptions { Log = _ => { }, ViewWidth = width, ViewHeight = height });
        engine.LoadScene(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            Add(scene, canvas, Corner, anchor: new(1, 1), position: new(-40, -40), size: new(120, 120), clicked);
            Add(scene, canvas, Middle, anchor: new(0.5f, 0), position: new(0, 200), size: new(600, 160), clicked);
        });
        engine.RunFrame();
        return (engine, clicked);
    }

    private static void Add(Scene scene, GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, List<string> clicked)
    {
        var go = scene.Create(name, canvas.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(() => clicked.Add(name));
    }

    // Recorded in a 1280×720 window: the corner button near the top-right corner, the wide one at its left end.
    public static readonly TheoryData<string, float, float, int, int> Taps = new()
    {
        { Corner, 1262, 18, 540, 960 },
        { Corner, 1262, 18, 1920, 1080 },
        { Corner, 1262, 18, 720, 1280 },
        { Middle, 535, 620, 540, 960 },
        { Middle, 535, 620, 1920, 1080 },
    };

    [Theory, MemberData(nameof(Taps))]
    public void A_recorded_tap_on_a_button_presses_that_button_in_another_window(string button, float x, float y, int width, int height)
    {
        var (recorded, recordedClicks) = Scene(1280, 720);
        recorded.Input.Press(new(x, y));
        recorded.RunFrame();
        recorded.Input.Release();
        recorded.RunFrame();
        Assert.Equal([button], recordedClicks);

        var (engine, clicked) = Scene(width, height);
        var script = new InputScript(
        [
            new InputEvent(0, InputEventKind.View, new(1280, 720)),
            new InputEvent(1, InputEventKind.Press, new(x, y)),
            new InputEvent(2, InputEventKind.Release),
        ]);
        for (var frame = 0; frame < 4; frame++)
        {
            script.ApplyDue(engine.Time.FixedStepCount, new EngineInputSink(engine.Input), engine);
            engine.RunFrame();
        }

        Assert.Equal([button], clicked);
    }

    [Fact]
    public void Away_from_buttons_a_tap_keeps_its_place_in_the_world_and_a_drag_its_length()
    {
        var (engine, _) = Scene(1920, 1080);
        var mapping = new ViewMapping();

        // The portrait view's centre is the wide view's centre; its left edge is 270 portrait pixels left of it, 1.125 times as far here.
        Assert.Equal(new Vector2(960, 540), mapping.Press(new(270, 480), new(540, 960), engine));
        Assert.Equal(new Vector2(960 - 270 * 1.125f, 540), mapping.Move(new(0, 480), new(540, 960), engine));
        Assert.Equal(new Vector2(1920, 1080), engine.Input.ViewSize);
    }
}
