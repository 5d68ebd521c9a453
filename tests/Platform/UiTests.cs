/*
 * Exercises the engine's screen UI from rectangle layout through hit testing, pointer dispatch,
 * buttons and the joystick to the lists handed to drawing. A typical test gets an engine from
 * Fixtures.NewEngine, builds a small scene inside LoadScene with AddCanvas, Box and BoxImage, and
 * then reads rectangles, hits or draw items back. Input tests queue a change on engine.Input and
 * call RunFrame before asserting, because handlers and touch phases advance with the frame. Scene
 * builders such as HandlerScene, ButtonScene and JoystickScene return the engine together with a
 * log or click list that the callbacks fill, so tests share no state.
 */
using System.Globalization;
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Platform;

/// <summary>
/// The expected numbers rest on a view of 540×960 px with y growing downwards, while anchors,
/// pivots and anchored positions have y growing upwards. A canvas left at its default settings
/// scales by 0.5, so 200 reference units cover 100 px.
/// </summary>
public class UiTests
{
    // ---- fixtures -----------------------------------------------------------------------

    private static Vector2 V(string xy)
    {
        // Takes two numbers parted by a single space, so "0.5 1" becomes (0.5, 1). Parsing is
        // culture-invariant because the test data writes decimals with a point, which some machine
        // cultures would read differently.
        var p = xy.Split(' ');
        return new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns the GameObject rather than the Canvas because callers need it as a parent for
    /// elements. Tests that change canvas settings fetch the component from it again.
    /// </summary>
    private static GameObject AddCanvas(Scene scene, string name = "canvas", int sortingOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An element placed by its view-pixel box from the parent's top-left corner (2 reference units a pixel).</summary>
    private static GameObject Box(Scene scene, string name, GameObject parent, float x, float y, float w, float h)
    {
        // The anchors and the pivot all sit at the top-left corner, which makes the offset and
        // size independent of the parent's size. The factor 2 cancels the default canvas scale of
        // 0.5, and y is negated because anchored positions grow upwards: a box at y 100 gets an
        // anchored y of -200. On a canvas with another reference resolution the pixel arguments
        // would no longer hold.
        var go = scene.Create(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x * 2, -y * 2);
        rt.sizeDelta = new Vector2(w * 2, h * 2);
        return go;
    }

    /// <summary>
    /// Same placement as Box, with an Image that can be drawn and hit. It returns the component, so
    /// callers that need a parent go through its gameObject.
    /// </summary>
    private static Image BoxImage(Scene scene, string name, GameObject parent, float x, float y, float w, float h) =>
        Box(scene, name, parent, x, y, w, h).AddComponent<Image>();

    /// <summary>
    /// Plays a whole press, optional move and release, running a frame after each step so that the
    /// down, drag and up are handled one after another. Without releaseAt the finger lifts where it
    /// went down.
    /// </summary>
    private static void Tap(Engine engine, Vector2 at, Vector2? releaseAt = null)
    {
        engine.Input.Press(at);
        engine.RunFrame();
        if (releaseAt is { } r)
        {
            engine.Input.Move(r);
            engine.RunFrame();
        }
        engine.Input.Release();
        engine.RunFrame();
    }

    /// <summary>
    /// Reads the expected rectangle as "x y width height" from the view's top-left corner and
    /// compares to three decimals, which absorbs float rounding from the anchor and scale
    /// arithmetic.
    /// </summary>
    private static void AssertRect(string expected, ViewRect actual)
    {
        var e = expected.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(e[0], actual.x, 3);
        Assert.Equal(e[1], actual.y, 3);
        Assert.Equal(e[2], actual.width, 3);
        Assert.Equal(e[3], actual.height, 3);
    }

    /// <summary>
    /// Implements the four pointer interfaces and writes one line per event, such as "target down
    /// 125,125", so a test can compare the exact sequence of events and who received them.
    /// </summary>
    public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Assigned after AddComponent, so it is null at first; an event arriving before that is
        /// dropped instead of throwing.
        /// </summary>
        public HookLog? log;

        /// <summary>
        /// The invariant culture keeps the decimal point distinct from the comma that parts x and
        /// y, so the lines match the literals in the tests on any machine.
        /// </summary>
        private void Note(string what, PointerEventData e) =>
            log?.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {what} {e.position.X},{e.position.Y}"));

        public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
        public void OnDrag(PointerEventData eventData) => Note("drag", eventData);
        public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);
        public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);
    }

    // ---- layout -------------------------------------------------------------------------

    [Theory]
    // reference, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → view rect x y w h
    [InlineData("1080 1920", "0.5 0.5", "0.5 0.5", "0.5 0.5", "0 0", "200 100", "220 455 100 50")]
    [InlineData("1080 1920", "0 0", "1 1", "0.5 0.5", "0 0", "0 0", "0 0 540 960")]
    [InlineData("1080 1920", "0 0", "1 1", "0.5 0.5", "0 0", "-100 -200", "25 50 490 860")]
    [InlineData("1080 1920", "0 0", "1 1", "0 0", "10 20", "-100 -200", "5 90 490 860")]
    [InlineData("1080 1920", "0 0", "0 0", "0 0", "20 40", "200 100", "10 890 100 50")]
    [InlineData("1080 1920", "1 1", "1 1", "1 1", "-20 -40", "200 100", "430 20 100 50")]
    [InlineData("1080 1920", "0.5 0.5", "0.5 0.5", "0 1", "0 0", "200 100", "270 480 100 50")]
    [InlineData("1080 1920", "0 0", "1 0", "0.5 0", "0 0", "0 300", "0 810 540 150")]
    [InlineData("1080 1920", "0 1", "1 1", "0.5 1", "0 -10", "-40 120", "10 5 520 60")]
    [InlineData("540 960", "0.5 0.5", "0.5 0.5", "0.5 0.5", "0 0", "200 100", "170 430 200 100")]
    [InlineData("2160 3840", "0.5 0.5", "0.5 0.5", "0.5 0.5", "400 0", "200 100", "345 467.5 50 25")]
    public void Anchors_pivot_and_canvas_scale_place_the_rectangle(
        string reference, string anchorMin, string anchorMax, string pivot, string position, string size, string expected)
    {
        // For the row with sizeDelta "-100 -200" on full stretch, the scale of 0.5 takes 50 and
        // 100 px off 540×960, giving 490×860. Pivot (0.5, 0.5) splits the loss evenly, hence x 25
        // and y 50. With pivot (0, 0) and position "10 20" the left edge sits at 5 and the bottom
        // 10 px above the view's bottom, so y is 960 - 10 - 860 = 90.
        var engine = Fixtures.NewEngine();
        RectTransform rt = null!;
        engine.LoadScene(scene =>
        {
            var canvas = AddCanvas(scene);
            // Set before the element is laid out, since it decides the scale: 2160×3840 gives
            // 0.25, so an anchored x of 400 moves the centre 100 px to 370 and a width of 200
            // becomes 50 px, which puts the left edge at 345.
            canvas.GetComponent<Canvas>()!.referenceResolution = V(reference);
            rt = scene.Create("e", canvas.transform).AddComponent<RectTransform>();
            rt.anchorMin = V(anchorMin);
            rt.anchorMax = V(anchorMax);
            rt.pivot = V(pivot);
            rt.anchoredPosition = V(position);
            rt.sizeDelta = V(size);
        });
        AssertRect(expected, rt.GetViewRect());
    }

    /// <summary>
    /// Box and many literal positions here depend on this default, so a change to it would shift
    /// the expected pixels throughout the tests.
    /// </summary>
    [Fact]
    public void Default_canvas_scales_the_reference_resolution_to_the_view_by_half()
    {
        var engine = Fixtures.NewEngine();
        Canvas canvas = null!;
        engine.LoadScene(scene => canvas = AddCanvas(scene).GetComponent<Canvas>()!);
        Assert.Equal(0.5f, canvas.scaleFactor, 5);
    }

    [Fact]
    public void Scale_grows_an_element_about_its_pivot_and_carries_its_children()
    {
        var engine = Fixtures.NewEngine();
        RectTransform panel = null!, child = null!;
        engine.LoadScene(scene =>
        {
            var canvas = AddCanvas(scene);
            // A 200×100 px panel centred on the view, with a child filling its right half.
            panel = scene.Create("panel", canvas.transform).AddComponent<RectTransform>();
            // 400×200 units are 200×100 px, so the unscaled panel spans x 170 to 370 and y 430 to
            // 530. Its right half therefore starts at x 270.
            panel.sizeDelta = new Vector2(400, 200);
            child = scene.Create("half", panel.transform).AddComponent<RectTransform>();
            child.anchorMin = new Vector2(0.5f, 0);
            child.anchorMax = Vector2.One;
            child.sizeDelta = Vector2.Zero;
        });
        AssertRect("270 430 100 100", child.GetViewRect());

        // The pivot at (270, 480) stays fixed while the width doubles to 400 px and the height
        // halves to 50 px. The child keeps its left edge on that pivot, at x 270, and grows to
        // 200×50. No frame is run in between, so the rectangles must follow the scale at once.
        panel.transform.localScale = new Vector3(2, 0.5f, 1);
        AssertRect("70 455 400 50", panel.GetViewRect());
        AssertRect("270 455 200 50", child.GetViewRect());
    }

    [Fact]
    public void Setting_the_view_position_puts_the_pivot_there_under_any_parent()
    {
        // The parent is both offset and scaled by 1.5, and the dot hangs from the parent's
        // bottom-right corner. Setting the view position has to undo all of these to land the
        // pivot on (123, 456).
        var engine = Fixtures.NewEngine();
        RectTransform dot = null!;
        engine.LoadScene(scene =>
        {
            var canvas = AddCanvas(scene);
            var panel = Box(scene, "panel", canvas, 40, 300, 200, 200);
            panel.transform.localScale = new Vector3(1.5f, 1.5f, 1);
            dot = scene.Create("dot", panel.transform).AddComponent<RectTransform>();
            dot.anchorMin = dot.anchorMax = new Vector2(1, 0);
            dot.sizeDelta = new Vector2(20, 20);
        });
        dot.viewPosition = new Vector2(123, 456);
        // The dot's pivot is its centre, so the rectangle's centre must equal the position that
        // was set. Its 20 units become 10 px by the canvas scale and 15 px by the parent's 1.5,
        // showing that the move leaves the size alone.
        var r = dot.GetViewRect();
        Assert.Equal(123f, r.center.X, 3);
        Assert.Equal(456f, r.center.Y, 3);
        Assert.Equal(15f, r.width, 3);
    }

    [Fact]
    public void Size_with_current_anchors_sets_the_final_size_on_stretched_anchors()
    {
        var engine = Fixtures.NewEngine();
        RectTransform bar = null!;
        engine.LoadScene(scene =>
        {
            bar = scene.Create("bar", AddCanvas(scene).transform).AddComponent<RectTransform>();
            // Horizontally the anchors span half of the 1080-unit canvas, 540 units, while
            // vertically they coincide. A final width of 300 is therefore narrower than the anchor
            // span, and simply storing 300 as the size delta would give 840.
            bar.anchorMin = new Vector2(0.25f, 0.5f);
            bar.anchorMax = new Vector2(0.75f, 0.5f);
        });
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 80);
        // rectSize is in reference units, whereas the view rectangle is in pixels: 300×80 becomes
        // 150×40, centred on (270, 480).
        Assert.Equal(new Vector2(300, 80), bar.rectSize);
        AssertRect("195 460 150 40", bar.GetViewRect());
    }

    // ---- hit order ----------------------------------------------------------------------

    [Theory]
    [InlineData("5 5", "back")]
    [InlineData("110 110", "front")]
    [InlineData("150 150", "front child")]
    [InlineData("310 310", "overlay")]
    [InlineData("410 410", "back")]
    [InlineData("510 950", "back")]
    public void Hit_test_finds_the_topmost_raycast_target(string point, string expected)
    {
        // Sorting order decides between canvases, and within one canvas later siblings and
        // children lie above earlier ones and parents. At "310 310" both "front" (100 to 400) and
        // "overlay" (300 to 350) cover the point, and the canvas with order 5 wins although it was
        // made first. "150 150" falls in the child, whose box is offset from its parent and spans
        // 140 to 160.
        var engine = Fixtures.NewEngine();
        engine.LoadScene(scene =>
        {
            // Made first but sorted above the other canvas.
            var top = AddCanvas(scene, "top", sortingOrder: 5);
            BoxImage(scene, "overlay", top, 300, 300, 50, 50);
            var main = AddCanvas(scene, "main");
            var back = BoxImage(scene, "back", main, 0, 0, 540, 960);
            var front = BoxImage(scene, "front", main, 100, 100, 300, 300);
            BoxImage(scene, "front child", front.gameObject, 40, 40, 20, 20);
            // Above "front" in order, yet never hit: not a target, switched off, hidden, on a hidden canvas.
            BoxImage(scene, "ghost", main, 400, 400, 100, 100).raycastTarget = false;
            BoxImage(scene, "off", main, 400, 400, 100, 100).enabled = false;
            BoxImage(scene, "hidden", main, 400, 400, 100, 100).gameObject.SetActive(false);
            // Its order of 9 would put it above the other canvases at "410 410", so the hit on
            // "back" there proves that a disabled canvas takes its children out of hit testing.
            var gone = AddCanvas(scene, "gone", sortingOrder: 9);
            BoxImage(scene, "on hidden canvas", gone, 400, 400, 100, 100);
            gone.GetComponent<Canvas>()!.enabled = false;
            // Covers "510 950", where the expected hit is still "back" beneath it.
            var label = Box(scene, "label", main, 500, 940, 40, 20).AddComponent<TextLabel>();
            label.text = "labels let touches through";
            _ = back;
        });
        Assert.Equal(expected, engine.Ui.HitTest(V(point))?.name);
    }

    // ---- pointer events -----------------------------------------------------------------

    private static (Engine Engine, HookLog Log) HandlerScene()
    {
        // Layout in view pixels: "target" spans 100 to 200 on both axes with "icon" at 120 to 140
        // inside it, and "other" spans x 300 to 400 at the same height. The gap from x 200 to 300
        // has no element at all. Both recorders write to one log, so the order of events across
        // elements is visible.
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        engine.LoadScene(scene =>
        {
            var canvas = AddCanvas(scene);
            var target = BoxImage(scene, "target", canvas, 100, 100, 100, 100).gameObject;
            target.AddComponent<PointerRecorder>().log = log;
            // The child has no handler: its touches go to the parent.
            BoxImage(scene, "icon", target, 20, 20, 20, 20);
            var other = BoxImage(scene, "other", canvas, 300, 100, 100, 100).gameObject;
            other.AddComponent<PointerRecorder>().log = log;
        });
        return (engine, log);
    }

    /// <summary>
    /// The press at (125, 125) lands on the icon, which has no handler, so the capture belongs to
    /// its parent "target". The move ends over "other", yet the events stay with the capturing
    /// element. Comparing the whole log also shows that no click follows the up, because the
    /// release is outside the target.
    /// </summary>
    [Fact]
    public void The_element_that_took_the_down_gets_drag_and_up_even_outside_it()
    {
        var (engine, log) = HandlerScene();
        engine.Input.Press(new Vector2(125, 125));
        engine.RunFrame();
        engine.Input.Move(new Vector2(350, 150));
        engine.RunFrame();
        Assert.Same(engine.ActiveScene.Find("target"), engine.Ui.PointerCapture);
        engine.Input.Release();
        engine.RunFrame();
        Assert.Equal(new[] { "target down 125,125", "target drag 350,150", "target up 350,150" }, log.Lines);
        Assert.Null(engine.Ui.PointerCapture);
    }

    /// <summary>
    /// The down is on the target beside the icon. Releasing at "121 121" is over the icon and still
    /// counts, because the hit is resolved to the same handling parent. "350 150" is over another
    /// handler and "250 150" over nothing, and neither gives a click.
    /// </summary>
    [Theory]
    [InlineData("150 150", true)]
    [InlineData("121 121", true)]
    [InlineData("350 150", false)]
    [InlineData("250 150", false)]
    public void A_click_is_an_up_over_the_element_that_took_the_down(string releaseAt, bool clicked)
    {
        var (engine, log) = HandlerScene();
        Tap(engine, new Vector2(110, 110), V(releaseAt));
        // Turns "150 150" into "150,150" to match the recorder's format. The second assertion
        // makes sure the element under the released finger hears nothing, not even an up.
        Assert.Equal(clicked, log.Lines.Contains(string.Create(CultureInfo.InvariantCulture, $"target click {releaseAt.Replace(' ', ',')}")));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("other", StringComparison.Ordinal));
    }

    /// <summary>
    /// The finger is still over the target when it is cancelled, so position alone would allow a
    /// click. The cancel suppresses it while the up is still delivered, which lets a handler end
    /// what its down began.
    /// </summary>
    [Fact]
    public void A_cancelled_finger_gets_its_up_but_no_click()
    {
        var (engine, log) = HandlerScene();
        engine.Input.Press(new Vector2(150, 150));
        engine.RunFrame();
        engine.Input.Cancel();
        engine.RunFrame();
        Assert.Equal(new[] { "target down 150,150", "target up 150,150" }, log.Lines);
    }

    [Theory]
    [InlineData("150 150", true)]
    [InlineData("350 150", true)]
    [InlineData("5 5", false)]
    public void Pointer_over_ui_is_true_over_targets_and_while_captured(string pressAt, bool over)
    {
        var (engine, _) = HandlerScene();
        engine.Input.Press(V(pressAt));
        engine.RunFrame();
        Assert.Equal(over, engine.Ui.IsPointerOverUi);
        // (5, 5) is off the elements. A finger that went down on one stays "over UI" here through
        // its capture, and one that went down on empty space stays false.
        engine.Input.Move(new Vector2(5, 5));
        engine.RunFrame();
        Assert.Equal(over, engine.Ui.IsPointerOverUi);
        engine.Input.Release();
        engine.RunFrame();
        engine.RunFrame();
        Assert.False(engine.Ui.IsPointerOverUi);
    }

    // ---- buttons ------------------------------------------------------------------------

    private static (Engine Engine, Button Button, List<string> Clicks) ButtonScene(bool interactable = true)
    {
        // The button covers x 200 to 340 and y 400 to 460, so "339 459" in the click test is just
        // inside its far corner and "260 500" is below it. The label fills the same box but lets
        // touches through to the button.
        var engine = Fixtures.NewEngine();
        var clicks = new List<string>();
        Button button = null!;
        engine.LoadScene(scene =>
        {
            var canvas = AddCanvas(scene);
            var go = BoxImage(scene, "button", canvas, 200, 400, 140, 60).gameObject;
            go.GetComponent<Image>()!.color = new Color(0.8f, 0.6f, 0.4f);
            button = go.AddComponent<Button>();
            button.interactable = interactable;
            button.onClick.AddListener(() => clicks.Add("clicked"));
            var label = Box(scene, "label", go, 0, 0, 140, 60).AddComponent<TextLabel>();
            label.text = "Buy";
        });
        return (engine, button, clicks);
    }

    [Theory]
    [InlineData(true, "260 430", 1)]
    [InlineData(true, "339 459", 1)]
    [InlineData(true, "260 500", 0)]
    [InlineData(false, "260 430", 0)]
    public void A_button_clicks_when_released_over_it_and_only_when_interactable(bool interactable, string releaseAt, int clicks)
    {
        var (engine, _, seen) = ButtonScene(interactable);
        Tap(engine, new Vector2(210, 410), V(releaseAt));
        Assert.Equal(clicks, seen.Count);
    }

    /// <summary>
    /// Gives the colour of the first plain rectangle in the draw list. The list runs back to front,
    /// so with several buttons on screen this is the rearmost one.
    /// </summary>
    private static Color DrawnButtonColour(Engine engine)
    {
        var items = new List<UiDrawItem>();
        engine.Ui.CollectDrawList(items);
        return items.First(i => i.Kind == UiDrawKind.Rect).Color;
    }

    [Fact]
    public void A_held_button_darkens_and_a_disabled_one_dims()
    {
        // The frame before the first reading settles the scene, and the untinted colour must equal
        // the image's own. Later readings are compared with it, so the test fixes the direction of
        // the tint and not its exact strength.
        var (engine, button, _) = ButtonScene();
        engine.RunFrame();
        var normal = DrawnButtonColour(engine);
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f), normal);

        engine.Input.Press(new Vector2(250, 420));
        engine.RunFrame();
        var held = DrawnButtonColour(engine);
        Assert.True(held.r < normal.r && held.g < normal.g && held.b < normal.b);
        Assert.Equal(normal.a, held.a);

        engine.Input.Release();
        engine.RunFrame();
        // Equality with the first reading shows that the tint is applied when drawing and does not
        // build up in the image's colour.
        Assert.Equal(normal, DrawnButtonColour(engine));

        // No frame runs between the change and the reading, so collecting the draw list must
        // itself take the interactable state into account.
        button.interactable = false;
        var dimmed = DrawnButtonColour(engine);
        Assert.True(dimmed.r < normal.r);
    }

    [Fact]
    public void A_throwing_click_listener_is_counted_and_the_next_listener_still_runs()
    {
        var (engine, button, clicks) = ButtonScene();
        // Drops the listener added by ButtonScene, which would otherwise put "clicked" into the
        // list ahead of "second".
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.onClick.AddListener(() => clicks.Add("second"));
        Tap(engine, new Vector2(210, 410));
        Assert.Equal(new[] { "second" }, clicks);
        // The exception is caught by the engine and shows up only in this counter; it neither
        // reaches the test through RunFrame nor stops the remaining listeners.
        Assert.Equal(1, engine.ExceptionCount);
    }

    [Fact]
    public void A_cloned_button_has_its_own_listeners_and_its_own_look()
    {
        var (engine, button, clicks) = ButtonScene();
        // The copy shares the parent and position of the original and comes after it, so it is
        // drawn and hit first at the same point. That is why rects[0] is the original and rects[1]
        // the copy.
        var copy = engine.Instantiate(button.gameObject, button.transform.parent);
        var copyButton = copy.GetComponent<Button>()!;
        copyButton.onClick.AddListener(() => clicks.Add("copy only"));
        copyButton.interactable = false;
        var items = new List<UiDrawItem>();
        engine.Ui.CollectDrawList(items);
        var rects = items.Where(i => i.Kind == UiDrawKind.Rect).Select(i => i.Color.r).ToArray();
        Assert.True(rects[1] < rects[0], "the copy dims by its own button, the original does not");

        Tap(engine, new Vector2(210, 410));
        // The copy lies on top and is not interactable: nothing fires.
        Assert.Empty(clicks);

        // With the copy out of the way the tap reaches the original. Its list gets only "clicked",
        // so the listener added to the copy did not leak into it, and its colour is undimmed.
        copy.SetActive(false);
        Tap(engine, new Vector2(210, 410));
        Assert.Equal(new[] { "clicked" }, clicks);
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f), DrawnButtonColour(engine));
    }

    // ---- the joystick -------------------------------------------------------------------

    private static (Engine Engine, DynamicJoystick Stick, List<string> Clicks) JoystickScene()
    {
        // The stick covers y 480 to 960 over the full width, and the button at x 20 to 120, y 880
        // to 940 lies on top of part of it. Tests press at (50, 900) to hit the button and at
        // (200, 700) to hit the stick alone.
        var engine = Fixtures.NewEngine();
        var clicks = new List<string>();
        DynamicJoystick stick = null!;
        engine.LoadScene(scene =>
        {
            var canvas = AddCanvas(scene);
            // The lower half of the view steers; a button sits inside it, made after it.
            stick = Box(scene, "stick", canvas, 0, 480, 540, 480).AddComponent<DynamicJoystick>();
            var button = BoxImage(scene, "button", canvas, 20, 880, 100, 60).gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => clicks.Add("clicked"));
        });
        return (engine, stick, clicks);
    }

    [Fact]
    public void The_joystick_appears_under_the_finger_follows_within_its_radius_and_hides_on_release()
    {
        var (engine, stick, _) = JoystickScene();
        // One frame has to run before background and handle are read; by then they exist, and the
        // background starts out inactive.
        engine.RunFrame();
        var background = stick.background!;
        var handle = stick.handle!;
        Assert.False(background.gameObject.activeSelf);

        engine.Input.Press(new Vector2(200, 700));
        engine.RunFrame();
        Assert.True(stick.IsHeld);
        Assert.True(background.gameObject.activeInHierarchy && handle.gameObject.activeInHierarchy);
        Assert.Equal(200f, background.GetViewRect().center.X, 3);
        Assert.Equal(700f, background.GetViewRect().center.Y, 3);
        // The stick centres itself on the finger, so the press alone gives no deflection.
        Assert.Equal(Vector2.Zero, stick.Direction);

        // 81 px is a full deflection; up the screen is a positive vertical axis.
        engine.Input.Move(new Vector2(240.5f, 659.5f));
        engine.RunFrame();
        Assert.Equal(0.5f, stick.Horizontal, 4);
        Assert.Equal(0.5f, stick.Vertical, 4);
        // The offset (300, 400) is 500 px long, far past the radius of 81, so the axes become the
        // unit direction (0.6, -0.8), negative because the finger moved down the screen. The
        // handle stops on the rim at (248.6, 764.8) and does not follow the finger.
        engine.Input.Move(new Vector2(200 + 300, 700 + 400));
        engine.RunFrame();
        Assert.Equal(0.6f, stick.Horizontal, 4);
        Assert.Equal(-0.8f, stick.Vertical, 4);
        Assert.Equal(200 + 81 * 0.6f, handle.viewPosition.X, 3);
        Assert.Equal(700 + 81 * 0.8f, handle.viewPosition.Y, 3);

        engine.Input.Release();
        engine.RunFrame();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(background.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(0.25f, 0.5f)]
    public void A_scripted_joystick_finger_gives_its_deflection_as_the_axes(float x, float y)
    {
        // The deflections have a length of at most 1, so they come back unclamped, and y keeps its
        // upward sign. Two frames are run because a finger's first frame only puts it down; the
        // deflection needs a move after that.
        var (engine, stick, _) = JoystickScene();
        engine.Input.SetJoystick(new Vector2(x, y));
        engine.RunFrame();
        engine.RunFrame();
        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
    }

    /// <summary>
    /// The button is the topmost target at this point, so it captures the finger. The stick must
    /// neither become held nor show its background, and the release still clicks.
    /// </summary>
    [Fact]
    public void A_button_over_the_joystick_area_keeps_its_touches()
    {
        var (engine, stick, clicks) = JoystickScene();
        engine.Input.Press(new Vector2(50, 900));
        engine.RunFrame();
        Assert.False(stick.IsHeld);
        Assert.False(stick.background!.gameObject.activeSelf);
        engine.Input.Release();
        engine.RunFrame();
        Assert.Equal(new[] { "clicked" }, clicks);
    }

    /// <summary>
    /// (270, 200) is in the upper half, clear of both the stick and the button, so nothing captures
    /// the finger and the pointer does not count as over UI.
    /// </summary>
    [Fact]
    public void A_down_outside_the_joystick_area_leaves_it_alone()
    {
        var (engine, stick, _) = JoystickScene();
        engine.Input.Press(new Vector2(270, 200));
        engine.RunFrame();
        Assert.False(stick.IsHeld);
        Assert.False(engine.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Steering_keys_feed_the_axes_while_no_finger_holds_the_joystick()
    {
        var (engine, stick, _) = JoystickScene();
        // The finger rests on the button, so the keys cannot take it.
        engine.Input.Press(new Vector2(50, 900));
        engine.RunFrame();
        engine.Input.SetKeyHeld(Key.Left, true);
        engine.RunFrame();
        // Direction can be non-zero while IsHeld is false, so code that reads the stick must not
        // use IsHeld to tell whether there is steering.
        Assert.False(stick.IsHeld);
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
        engine.Input.SetKeyHeld(Key.Left, false);
        engine.RunFrame();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Steering_keys_hold_a_moving_finger_on_the_joystick_as_a_scripted_one_does()
    {
        var (engine, stick, _) = JoystickScene();
        var input = engine.Input;
        var seen = new List<string>();
        // Runs one frame and records the touch phase with both axes, "-" standing for no touch.
        // Two decimals are enough to tell the diagonal 0.71 from a full 1.
        void Frame()
        {
            engine.RunFrame();
            string touch = input.touchCount == 0 ? "-" : input.GetTouch(0).phase.ToString();
            // Adding zero turns a negative zero into a plain one for printing.
            seen.Add(string.Create(CultureInfo.InvariantCulture, $"{touch} {stick.Horizontal + 0f:0.##},{stick.Vertical + 0f:0.##}"));
        }
        input.SetKeyHeld(Key.W, true);
        Frame();
        Frame();
        Frame();
        input.SetKeyHeld(Key.D, true);
        Frame();
        input.SetKeyHeld(Key.W, false);
        input.SetKeyHeld(Key.D, false);
        Frame();
        Frame();
        // The finger begins at the centre, moves on the second frame and turns stationary while
        // the keys do not change. W and D together give a direction of length 1, about 0.71 on
        // each axis. The axes are already zero in the frame that reports Ended, and the touch
        // itself is gone one frame later.
        Assert.Equal(new[] { "Began 0,0", "Moved 0,1", "Stationary 0,1", "Moved 0.71,0.71", "Ended 0,0", "- 0,0" }, seen);
    }

    [Fact]
    public void A_press_takes_the_finger_from_the_steering_keys()
    {
        var (engine, stick, clicks) = JoystickScene();
        engine.Input.SetKeyHeld(Key.D, true);
        engine.RunFrame();
        engine.RunFrame();
        Assert.True(stick.IsHeld);

        // There is one finger, so the real press waits: the first frame ends the touch made by the
        // keys and the second begins the new one at (50, 900). The D key stays held throughout and
        // must not win the finger back from the press.
        engine.Input.Press(new Vector2(50, 900));
        engine.RunFrame();
        Assert.Equal(TouchPhase.Ended, engine.Input.GetTouch(0).phase);
        engine.RunFrame();
        Assert.Equal(TouchPhase.Began, engine.Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(50, 900), engine.Input.GetTouch(0).position);
        engine.Input.Release();
        engine.RunFrame();
        Assert.Equal(new[] { "clicked" }, clicks);
    }

    [Fact]
    public void Without_a_joystick_on_screen_the_steering_keys_make_no_touch()
    {
        // The keys still show in KeyboardAxes, so only the conversion into a touch depends on a
        // joystick being present.
        var engine = Fixtures.NewEngine();
        engine.LoadScene(scene => AddCanvas(scene));
        engine.Input.SetKeyHeld(Key.W, true);
        engine.RunFrame();
        engine.RunFrame();
        Assert.Equal(0, engine.Input.touchCount);
        Assert.Equal(new Vector2(0, 1), engine.Input.KeyboardAxes);
    }

    // ---- drawing ------------------------------------------------------------------------

    [Fact]
    public void The_draw_list_runs_back_to_front_in_view_pixels()
    {
        var engine = Fixtures.NewEngine();
        engine.LoadScene(scene =>
        {
            // Made first but sorted above "main", so the badge must come last in the list.
            var top = AddCanvas(scene, "top", sortingOrder: 1);
            BoxImage(scene, "badge", top, 0, 0, 10, 10).sprite = new Sprite("dot", SpriteShape.Circle, new Color(1, 1, 1, 0.5f));
            var main = AddCanvas(scene, "main");
            var bar = BoxImage(scene, "bar", main, 10, 20, 200, 30);
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Radial360;
            // Out of range on purpose; the expected item carries a fill of 1.
            bar.fillAmount = 1.7f;
            var label = Box(scene, "label", bar.gameObject, 0, 0, 200, 30).AddComponent<TextLabel>();
            label.text = "120";
            label.fontSize = 40;
            label.alignment = TextAnchor.MiddleRight;
            label.bold = true;
            // A fully transparent image and, below, a filled one with amount 0 would draw nothing,
            // so they are expected to be missing from the list along with the inactive one.
            BoxImage(scene, "invisible", main, 0, 0, 540, 960).color = Color.clear;
            var empty = BoxImage(scene, "empty", main, 0, 0, 20, 20);
            empty.type = ImageType.Filled;
            empty.fillAmount = 0f;
            var hidden = BoxImage(scene, "hidden", main, 0, 0, 20, 20);
            hidden.gameObject.SetActive(false);
        });
        // The list starts with a stale item. A count of 3 (bar, label, badge) shows that
        // collecting clears it first.
        var items = new List<UiDrawItem> { default };
        engine.Ui.CollectDrawList(items);

        Assert.Equal(3, items.Count);
        Assert.Equal(new UiDrawItem(UiDrawKind.Rect, new ViewRect(10, 20, 200, 30), Color.white, SpriteShape.Rect, 1f,
            FillMethod.Radial360, null, 0f, TextAnchor.Center, false), items[0]);
        Assert.Equal(UiDrawKind.Text, items[1].Kind);
        Assert.Equal("120", items[1].Text);
        // The font size of 40 reference units is scaled like the layout, to 20 px.
        Assert.Equal(20f, items[1].FontSizePx);
        Assert.Equal(TextAnchor.MiddleRight, items[1].Alignment);
        Assert.True(items[1].Bold);
        Assert.Equal(UiDrawKind.Image, items[2].Kind);
        Assert.Equal(SpriteShape.Circle, items[2].Shape);
        // The badge image's own colour was left alone, so the alpha of 0.5 comes from its sprite.
        Assert.Equal(0.5f, items[2].Color.a);
    }

    [Fact]
    public void Collecting_into_reused_lists_allocates_nothing()
    {
        var engine = Fixtures.NewEngine();
        engine.LoadScene(scene =>
        {
            var canvas = AddCanvas(scene);
            for (int i = 0; i < 20; i++)
            {
                var panel = BoxImage(scene, "panel", canvas, i * 10, i * 10, 100, 40).gameObject;
                panel.AddComponent<Button>();
                Box(scene, "label", panel, 0, 0, 100, 40).AddComponent<TextLabel>().text = "label";
            }
            scene.Create("price").AddComponent<WorldText>().text = "12";
        });
        var items = new List<UiDrawItem>();
        var texts = new List<WorldTextItem>();
        // The first collection lets the lists grow to their needed capacity, so the measured
        // second pass has no growth to pay for.
        engine.Ui.CollectDrawList(items);
        engine.Ui.CollectWorldTexts(texts);

        // The counter covers only the current thread, so tests running in parallel do not disturb
        // it. Nothing but the measured calls may stand between the two readings, since even a
        // small allocation would break the comparison with 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Ui.CollectDrawList(items);
        engine.Ui.CollectWorldTexts(texts);
        engine.Ui.HitTest(new Vector2(50, 50));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Twenty panels, each giving one rectangle and one label. The count guards against a zero
        // result that comes from collecting nothing.
        Assert.Equal(40, items.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void World_texts_stand_at_their_objects_and_hidden_ones_are_left_out()
    {
        var engine = Fixtures.NewEngine();
        WorldText price = null!;
        engine.LoadScene(scene =>
        {
            var pad = scene.Create("pad");
            pad.transform.position = new Vector3(1, 0, 2);
            price = scene.Create("price", pad.transform).AddComponent<WorldText>();
            price.transform.localPosition = new Vector3(0, 3, 0);
            price.text = "250";
            price.fontSize = 30;
            price.plateColor = Color.black;
            scene.Create("blank").AddComponent<WorldText>();
            var off = scene.Create("off").AddComponent<WorldText>();
            off.text = "off";
            off.enabled = false;
        });
        var texts = new List<WorldTextItem>();
        engine.Ui.CollectWorldTexts(texts);
        // The position is the world one, the parent's (1, 0, 2) plus the local (0, 3, 0), and the
        // font size passes through unscaled, unlike canvas text. "blank" is left out for having no
        // text and "off" for being disabled.
        Assert.Equal(new[] { new WorldTextItem(new Vector3(1, 3, 2), "250", 30f, Color.white, Color.black, false) }, texts);

        // Deactivating the parent hides the child too, and the reused list must end up empty
        // instead of keeping the earlier item.
        price.transform.parent!.gameObject.SetActive(false);
        engine.Ui.CollectWorldTexts(texts);
        Assert.Empty(texts);
    }

    [Fact]
    public void A_world_text_with_a_reach_is_left_out_for_a_viewer_beyond_it()
    {
        var engine = Fixtures.NewEngine();
        engine.LoadScene(scene =>
        {
            var near = scene.Create("sign").AddComponent<WorldText>();
            near.text = "near";
            near.maxDistance = 10f;
            var far = scene.Create("far").AddComponent<WorldText>();
            far.text = "always";
        });
        var texts = new List<WorldTextItem>();

        // Both texts stand at the origin, so the viewer is exactly 10 away: the limit is
        // inclusive. At 10.5 the sign drops out, while "far", which keeps the default maxDistance,
        // remains.
        engine.Ui.CollectWorldTexts(texts, new Vector3(0, 0, -10));
        Assert.Equal(["near", "always"], texts.Select(t => t.Text));
        engine.Ui.CollectWorldTexts(texts, new Vector3(0, 0, -10.5f));
        Assert.Equal(["always"], texts.Select(t => t.Text));
        // Without a viewer position no distance is checked, so the sign with a reach comes back.
        engine.Ui.CollectWorldTexts(texts);
        Assert.Equal(2, texts.Count);
    }
}
