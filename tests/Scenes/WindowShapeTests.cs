/*
 * Loads scene 0 of the market profile at a given view size and checks what that size does to the
 * HUD, the canvas scale and the camera. Market builds the engine and finds the hub; the tests then
 * read the UI draw list, the Canvas or the camera hanging on the hub. Each call makes its own
 * engine, so two window shapes can be compared side by side.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

/// <summary>The real market laid out for portrait, square and landscape windows.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// Width and height pairs shared by the HUD and farmer tests, from narrow portrait (400×960) to
    /// very wide (2560×720).
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 540, 960 },
        { 400, 960 },
        { 900, 900 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 720 },
    };

    private static (Engine Engine, karakterkod Hub) Market(int width, int height)
    {
        var engine = new Engine(new EngineOptions
        {
            Profile = MarketProfile.Create(),
            Log = _ => { },
            ViewWidth = width,
            ViewHeight = height,
        });
        engine.LoadScene(0);
        // Ten steps run before anything is measured, so the tests look at a running scene.
        engine.RunFixedSteps(10);
        return (engine, engine.ActiveScene.FindObjectOfType<karakterkod>()!);
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Every_hud_element_lies_inside_the_window(int width, int height)
    {
        var (engine, _) = Market(width, height);
        var items = new List<UiDrawItem>();
        engine.Ui.CollectDrawList(items);

        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            // Half a pixel of slack on each edge keeps float rounding from failing an element that
            // sits flush with the border.
            var r = item.Rect;
            Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= width + 0.5f && r.y + r.height <= height + 0.5f,
                $"'{item.Text ?? item.Kind.ToString()}' at ({r.x:0}, {r.y:0}, {r.width:0}×{r.height:0}) leaves the {width}×{height} view");
        }
    }

    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920. At 1280×720 that is
    /// min(1.185, 0.375) = 0.375, so height decides; at 400×960 it is min(0.37037, 0.5), so width
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(900, 900, 0.46875f)]
    [InlineData(1280, 720, 0.375f)]
    [InlineData(1920, 1080, 0.5625f)]
    [InlineData(400, 960, 0.37037f)]
    public void The_canvas_scales_the_1080_by_1920_layout_to_fit_both_ways(int width, int height, float scale)
    {
        var (engine, _) = Market(width, height);
        var canvas = engine.ActiveScene.FindObjectsOfType<Canvas>()[0];

        Assert.Equal(scale, canvas.scaleFactor, 4);
    }

    [Theory, MemberData(nameof(Shapes))]
    public void The_farmer_stays_centred_and_as_tall_as_in_the_portrait_view(int width, int height)
    {
        var (_, hub) = Market(width, height);
        var lens = hub.kamera!.GetComponent<Camera>()!;

        var feet = lens.WorldToScreenPoint(hub.transform.position);
        var head = lens.WorldToScreenPoint(hub.transform.position + new Vector3(0f, MarketPlan.FarmerHeight, 0f));

        // Screen Y grows downwards, so feet minus head gives a positive height.
        Assert.InRange(feet.X / width, 0.45f, 0.55f);
        // The vertical field of view is kept: the farmer fills the same share of the height.
        Assert.InRange((feet.Y - head.Y) / height, 0.11f, 0.14f);
    }

    [Fact]
    public void A_landscape_window_shows_more_to_the_sides_and_as_much_ahead()
    {
        var (_, tallHub) = Market(540, 960);
        var (_, wideHub) = Market(1280, 720);
        var tall = tallHub.kamera!.GetComponent<Camera>()!;
        var wide = wideHub.kamera!.GetComponent<Camera>()!;
        // A point off to the side of the farmer and one far ahead of him.
        var side = tallHub.transform.position + new Vector3(30f, 0f, 0f);
        var ahead = tallHub.transform.position + new Vector3(0f, 0f, 9f);

        // The Z test rejects points behind the camera, whose projected X and Y could still fall
        // inside the view.
        static bool InView(Camera c, Vector3 p)
        {
            var s = c.WorldToScreenPoint(p);
            return s.Z > 0 && s.X >= 0 && s.X <= c.ViewSize.X && s.Y >= 0 && s.Y <= c.ViewSize.Y;
        }

        Assert.False(InView(tall, side), "the portrait view already shows the side point");
        Assert.True(InView(wide, side), "the landscape view does not show the side point");
        // Each Y is divided by its own view height, since equal shares of the height are what must
        // match, not equal pixels.
        Assert.Equal(tall.WorldToScreenPoint(ahead).Y / 960f, wide.WorldToScreenPoint(ahead).Y / 720f, 3);
    }
}
