/*
 * Exercises the JoystickUI component on a small canvas and then in the built joystick scene. Rig
 * builds the canvas with a button, a knob image and the stick, runs one frame and records each
 * value event, log line and button click. Its Press, Drag and Lift each change the pointer and run
 * one frame, so a test reads the result straight after the call. Expected values are the finger's
 * movement divided by the radius, 128 unless a test passes another.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Prototypes;

/// <summary>The game's own touch joystick: fixed and dynamic placement, axis modes, fading, one finger at a time.</summary>
public class JoystickUITests
{
    private static readonly Vector2 KnobAt = new(270f, 700f);

    private sealed class Rig
    {
        /// <summary>
        /// Everything the stick needs is set inside the load callback or just after it, before the
        /// first frame runs. The callback has to run before LoadScene returns, because Knob is used
        /// right after it.
        /// </summary>
        public Rig(bool dynamic, HareketModu mode = HareketModu.XveY, bool withKnob = true, float radius = 128f)
        {
            Engine = new Engine(new EngineOptions { Log = Logged.Add });
            Engine.LoadScene(scene =>
            {
                var canvas = scene.Create("canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Stretch();
                var button = scene.Create("button", canvas.transform);
                var rect = button.AddComponent<RectTransform>();
                rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
                rect.sizeDelta = new Vector2(300f, 200f);
                rect.anchoredPosition = new Vector2(0f, -150f);
                button.AddComponent<Image>();
                button.AddComponent<Button>().onClick.AddListener(() => Clicks++);
                var knob = scene.Create("knob", canvas.transform);
                knob.AddComponent<RectTransform>().sizeDelta = new Vector2(140f, 140f);
                Knob = knob.AddComponent<Image>();
                Stick = scene.Create("stick", canvas.transform).AddComponent<JoystickUI>();
                // Without a knob only this reference stays null. The knob object is still built,
                // so placing it below works in both cases.
                Stick.joystickImage = withKnob ? Knob : null;
                Stick.dinamikKonumlandir = dynamic;
                Stick.hareketEkseni = mode;
                Stick._hareketAlaniYaricapDeger = radius;
                // Keeps every event in order, so a test can tell "no event was sent" from "an
                // event with zero was sent".
                Stick.joystickHareketEvent.AddListener(v => Values.Add(v));
                Canvas = canvas;
            });
            // The place must be set before the first frame; a fixed stick is expected to bring its
            // knob back here when the finger lifts.
            Knob.rectTransform!.viewPosition = KnobAt;
            Engine.RunFrame();
        }

        public Engine Engine { get; }
        public JoystickUI Stick { get; private set; } = null!;
        public Image Knob { get; private set; } = null!;
        public GameObject Canvas { get; private set; } = null!;
        public List<Vector2> Values { get; } = [];
        public List<string> Logged { get; } = [];
        public int Clicks { get; private set; }

        public void Press(Vector2 at)
        {
            Engine.Input.Press(at);
            Engine.RunFrame();
        }

        public void Drag(Vector2 to)
        {
            Engine.Input.Move(to);
            Engine.RunFrame();
        }

        public void Lift()
        {
            Engine.Input.Release();
            Engine.RunFrame();
        }
    }

    [Fact]
    public void TouchingAFixedKnobLeavesItWhereItIsAndTheDragMovesItByTheFingersMovement()
    {
        var rig = new Rig(dynamic: false);
        // The finger lands off the knob's centre on purpose: a knob that jumped to the finger
        // would be 20 and 10 units out in the next check.
        var grip = KnobAt + new Vector2(20f, 10f);
        rig.Press(grip);
        Assert.Equal(KnobAt, rig.Knob.rectTransform!.viewPosition);
        Assert.Empty(rig.Values);

        rig.Drag(grip + new Vector2(64f, 0f));
        Assert.Equal(KnobAt + new Vector2(64f, 0f), rig.Knob.rectTransform!.viewPosition);
        // 64 units of a 128 radius give 0.5. The grip's offset from the centre does not count,
        // only the movement since the touch.
        Assert.Equal(new Vector2(0.5f, 0f), rig.Values[^1]);

        rig.Lift();
        Assert.Equal(KnobAt, rig.Knob.rectTransform!.viewPosition);
        Assert.Equal(Vector2.Zero, rig.Values[^1]);
        Assert.Equal(Vector2.Zero, rig.Stick.sonuc);
    }

    /// <summary>
    /// Within the rim each axis is divided by 128: 32 gives 0.25 and -64 gives -0.5. The drag (300,
    /// 400) is 500 long, so it is cut to the rim and keeps its direction, (0.6, 0.8). The
    /// single-axis modes drop the other axis first, so -500 in X gives exactly -1 whatever Y is.
    /// </summary>
    [Theory]
    [InlineData(HareketModu.XveY, 32f, -64f, 0.25f, -0.5f)]
    [InlineData(HareketModu.XveY, 300f, 400f, 0.6f, 0.8f)]
    [InlineData(HareketModu.SadeceX, 64f, 90f, 0.5f, 0f)]
    [InlineData(HareketModu.SadeceX, -500f, 90f, -1f, 0f)]
    [InlineData(HareketModu.SadeceY, 64f, 96f, 0f, 0.75f)]
    public void TheValueGrowsWithTheDragUpToTheRimInItsAxisMode(HareketModu mode, float dx, float dy, float x, float y)
    {
        var rig = new Rig(dynamic: false, mode);
        rig.Press(KnobAt);
        rig.Drag(KnobAt + new Vector2(dx, dy));

        Assert.Equal(x, rig.Stick.sonuc.X, 4);
        Assert.Equal(y, rig.Stick.sonuc.Y, 4);
        var offset = rig.Knob.rectTransform!.viewPosition - KnobAt;
        // The extra 0.01 allows for float rounding at the rim.
        Assert.True(offset.Length() <= 128.01f);
    }

    [Fact]
    public void ASecondFingerIsIgnoredWhileTheFirstHoldsTheStick()
    {
        var rig = new Rig(dynamic: false);
        rig.Press(KnobAt);
        // The handlers are called directly with another pointer id, because Input.Press takes only
        // a position and cannot name a finger.
        var second = new PointerEventData { pointerId = 7, position = KnobAt + new Vector2(100f, 0f) };
        rig.Stick.ParmakDokundu(second);
        rig.Stick.ParmakSuruklendi(second);
        rig.Stick.ParmakKalkti(second);
        // Not even the second finger's lift may send a value; a zero here would stop a player who
        // is still holding the stick.
        Assert.Empty(rig.Values);

        rig.Drag(KnobAt + new Vector2(0f, 64f));
        Assert.Equal(new Vector2(0f, 0.5f), rig.Stick.sonuc);
    }

    [Fact]
    public void ADynamicStickAppearsUnderTheFingerFadesInAQuarterSecondAndLeavesButtonsTheirTouches()
    {
        var rig = new Rig(dynamic: true);
        // The touch area is the canvas's first child. Later siblings lie above it, which is how
        // the button still gets its own touches.
        var area = rig.Canvas.transform.GetChild(0);
        Assert.Equal("Dinamik Joystick Hareket Alani", area.name);
        Assert.Equal(rig.Canvas.GetComponent<RectTransform>()!.GetViewRect(), area.GetComponent<RectTransform>()!.GetViewRect());
        Assert.Equal(0f, rig.Knob.color.a);

        var finger = new Vector2(120f, 500f);
        rig.Press(finger);
        Assert.Equal(finger, rig.Knob.rectTransform!.viewPosition);
        // The press frame and these 12 steps make 13 × 0.02 = 0.26 s, just past the quarter second
        // of the fade.
        rig.Engine.RunFixedSteps(12);
        Assert.Equal(1f, rig.Knob.color.a);
        rig.Drag(finger + new Vector2(-64f, 0f));
        Assert.Equal(new Vector2(-0.5f, 0f), rig.Stick.sonuc);
        rig.Lift();
        rig.Engine.RunFixedSteps(12);
        Assert.Equal(0f, rig.Knob.color.a);

        rig.Press(new Vector2(270f, 75f));
        rig.Lift();
        Assert.Equal(1, rig.Clicks);
        // The press on the button did not move the knob, which still rests where the earlier
        // finger touched.
        Assert.Equal(new Vector2(120f, 500f), rig.Knob.rectTransform!.viewPosition);
    }

    [Fact]
    public void WithoutAKnobTheErrorIsLoggedOnceAndNothingReacts()
    {
        var rig = new Rig(dynamic: true, withKnob: false);
        rig.Press(new Vector2(200f, 500f));
        rig.Drag(new Vector2(260f, 500f));
        rig.Lift();

        // Exactly one matching line, although a press, a drag and a lift followed the start.
        Assert.Single(rig.Logged, line => line.Contains("joystick Image", StringComparison.Ordinal));
        Assert.Empty(rig.Values);
        Assert.Equal(0, rig.Engine.ExceptionCount);
    }

    [Fact]
    public void ARadiusOfZeroOrLessIsIgnored()
    {
        // Zero goes in through the field and -5 through the property, so both ways of setting a
        // radius are covered. Dividing by a zero radius would give infinity or NaN, which the
        // finite checks below would catch.
        var rig = new Rig(dynamic: false, radius: 0f);
        rig.Stick.hareketAlaniYaricap = -5f;
        rig.Press(KnobAt);
        rig.Drag(KnobAt + new Vector2(30f, 0f));

        Assert.True(float.IsFinite(rig.Stick.sonuc.X));
        Assert.True(float.IsFinite(rig.Knob.rectTransform!.viewPosition.X));
        Assert.Equal(0, rig.Engine.ExceptionCount);
    }

    [Fact]
    public void TheDemoScenesSticksDriveTheRoverTurnTheTurretAndRaiseTheLift()
    {
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("joystick"), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        var rover = engine.ActiveScene.Find("rover")!.transform;
        var turret = engine.ActiveScene.Find("turret")!.transform;
        var lift = engine.ActiveScene.Find("lift")!.transform;
        var start = rover.position;

        // A drag toward smaller screen Y pushes the stick forward, and the rover answers by moving
        // toward larger Z.
        Drag(engine, new Vector2(200f, 500f), new Vector2(0f, -60f));
        Assert.True(rover.position.Z > start.Z + 1f);
        Drag(engine, engine.ActiveScene.Find("turret stick knob")!.GetComponent<RectTransform>()!.viewPosition, new Vector2(60f, 0f));
        Assert.NotEqual(0f, turret.localEulerAngles.Y);
        var liftFrom = lift.position.Y;
        Drag(engine, engine.ActiveScene.Find("lift stick knob")!.GetComponent<RectTransform>()!.viewPosition, new Vector2(0f, -60f));
        Assert.True(lift.position.Y > liftFrom);
        Assert.Equal(0, engine.ExceptionCount);
    }

    /// <summary>
    /// Moves in ten equal parts, one per frame, then holds for 20 steps (0.4 s) so the driven
    /// object has time to react before the release. With a drag of (0, -60), the fifth part stands
    /// at -30.
    /// </summary>
    private static void Drag(Engine engine, Vector2 from, Vector2 by)
    {
        engine.Input.Press(from);
        engine.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            engine.Input.Move(from + by * (i / 10f));
            engine.RunFrame();
        }
        engine.RunFixedSteps(20);
        engine.Input.Release();
        engine.RunFrame();
    }
}
