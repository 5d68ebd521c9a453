/*
 * Loads each build at two view sizes, lets it run briefly, and asks its UI what lies under the
 * place PauseButton.Rect gives for that size. No click is made: the hit test alone decides. A
 * newly added build is checked as soon as BuildProfiles.All lists it.
 */
using System.Numerics;
using Haymarket.App;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.App;

/// <summary>The on-screen pause button sits where no build's own controls are, in the default window and the portrait view.</summary>
public class PauseButtonTests
{
    public static TheoryData<string, int, int> BuildsAndViews()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var build in BuildProfiles.All)
        {
            data.Add(build.Name, 1280, 720);
            data.Add(build.Name, 540, 960);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BuildsAndViews))]
    public void No_control_of_the_build_lies_under_the_pause_button(string build, int width, int height)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Profile = BuildProfiles.Get(build), ViewWidth = width, ViewHeight = height, Log = _ => { } });
        engine.LoadScene(0);
        // Frames, not steps: some builds stand still until their first tap.
        for (int frame = 0; frame < 5; frame++) engine.RunFrame();
        var rect = PauseButton.Rect(new PanelSpace(new Vector2(width, height)));

        // Five points stand for the whole rectangle: its four corners and its centre.
        foreach (var corner in new[] { new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y), new Vector2(rect.X, rect.Y + rect.Height),
                     new Vector2(rect.X + rect.Width, rect.Y + rect.Height), new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2) })
        {
            var hit = engine.Ui.HitTest(corner);
            // && binds before ||, so a miss passes, and so does a hit on something with no Button
            // on itself or on a parent, such as a plain label.
            Assert.True(hit is null || hit.GetComponent<Button>() is null && hit.GetComponentInParent<Button>() is null,
                $"{build} at {width}x{height}: '{hit?.name}' is under the pause button at {corner}");
        }
    }
}
