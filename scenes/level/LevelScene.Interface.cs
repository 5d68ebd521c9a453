/*
 * Builds everything drawn over the level: the main canvas with its hint, result screens and
 * progress header, and a second canvas that asks for the first tap. BuildInterface is the way in
 * and calls the other methods in turn. It needs the crowd to exist, and it sets kanvas, winScreen
 * and loseScreen, which the course builders and screen builders rely on. Within a canvas, later
 * children are drawn over earlier ones, so the order of calls is also the order of layers.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The canvas: the start hint, the win and lose screens, the progress header; and the tap-to-start overlay.
internal sealed partial class LevelScene
{
    /// <summary>Where the result buttons sit, from the canvas's centre in reference units (y up).</summary>
    public static readonly Vector2 NextButton = new(0f, -420f);
    /// <summary>
    /// The win panel spans y -500 to 620. At 140 high, this button takes -260 to -120 and
    /// NextButton -490 to -350, so both stay on the panel without touching.
    /// </summary>
    public static readonly Vector2 BonusButton = new(0f, -190f);
    /// <summary>
    /// At 150 high it takes y 75 to 225, inside the lose panel's 20 to 620.
    /// </summary>
    public static readonly Vector2 RetryButton = new(0f, 150f);

    /// <summary>
    /// The canvas object and kanvas come first, since the screens are parented to the one and
    /// BuildWinScreen writes into the other.
    /// </summary>
    private void BuildInterface()
    {
        var canvas = ui.Canvas("kanvas", sortingOrder: 1);
        // UiKit.Canvas adds no rectangle, and the full-size children below need a stretched one to
        // measure themselves against.
        canvas.AddComponent<RectTransform>().Stretch();
        kanvas = canvas.AddComponent<kanvasscript>();
        var clips = canvas.AddComponent<Animation>();
        // Played on load, the finish clip would sound the cheers after 0.3 seconds and bring up
        // the chest after 1.4. Its events name kanvasscript's methods, so it sits on the same
        // object as that script.
        clips.playAutomatically = false;
        clips.clips.Add(LevelClips.CanvasFinish());

        kanvas.tutorial = BuildHint(canvas.transform);
        winScreen = BuildWinScreen(canvas.transform);
        loseScreen = BuildLoseScreen(canvas.transform);
        // Added after the result screens, so the header is drawn above their shades.
        var top = ui.Fill("ust", canvas.transform);
        var bar = BuildHeader(top.transform);
        var progress = canvas.AddComponent<CourseProgress>();
        progress.crowd = crowd.transform;
        progress.bar = bar;
        // Progress is measured along z from 20 to 1180, so z 600 is halfway. The end is the finish
        // line, not the place where the run stops.
        progress.startZ = LevelPlan.CrowdStart.Z;
        progress.finishZ = LevelPlan.FinishLineZ;
        BuildStartOverlay();
    }

    /// <summary>
    /// All parts hang from the bottom edge. The strip is 620 wide and so ends at x -310 and 310,
    /// just where the 60-wide arrows centred on -340 and 340 begin; move them together.
    /// </summary>
    private GameObject BuildHint(Transform canvas)
    {
        var hint = ui.Fill("ipucu", canvas);
        ui.Image("serit", hint.transform, UiKit.Bottom, new Vector2(0f, 360f), new Vector2(620f, 16f), new Color(1f, 1f, 1f, 0.6f));
        ui.Image("el", hint.transform, UiKit.Bottom, new Vector2(0f, 360f), new Vector2(90f, 90f), Color.white, SpriteShape.Circle);
        ui.Image("solok", hint.transform, UiKit.Bottom, new Vector2(-340f, 360f), new Vector2(60f, 60f), Color.white, SpriteShape.Arrow);
        ui.Image("sagok", hint.transform, UiKit.Bottom, new Vector2(340f, 360f), new Vector2(60f, 60f), Color.white, SpriteShape.Arrow);
        ui.Text("yazi", hint.transform, UiKit.Bottom, new Vector2(0f, 250f), new Vector2(900f, 90f), "DRAG TO STEER - OR A / D", 52f, Color.white);
        ui.Text("yazi2", hint.transform, UiKit.Bottom, new Vector2(0f, 180f), new Vector2(900f, 70f), "gather people, dodge the red blocks", 40f, new Color(1f, 1f, 1f, 0.85f));
        return hint;
    }

    /// <summary>
    /// Returns the bar's image, not its object, because CourseProgress is given the image itself.
    /// The two badge texts start empty.
    /// </summary>
    private Image BuildHeader(Transform top)
    {
        const float width = 760f;
        var header = ui.Rect("baslik", top, UiKit.Top, new Vector2(0f, -110f), new Vector2(width, 90f));
        var now = ui.Image("mevcut", header.transform, UiKit.Left, new Vector2(0f, 0f), new Vector2(90f, 90f), LevelPlan.Gold, SpriteShape.Circle);
        ui.Text("yazi", now.transform, UiKit.Center, Vector2.Zero, new Vector2(90f, 90f), "", 44f, LevelPlan.Dark);
        // The empty track under the bar hangs from the first badge, so it is drawn before the bar;
        // the badge sits on the header's left edge, so half the header's width puts the track under the bar.
        ui.Image("iz", now.transform, UiKit.Center, new Vector2(width * 0.5f, 0f), new Vector2(530f, 44f), LevelPlan.Panel);
        // At 520 by 34 the bar leaves a rim of 5 of the 530 by 44 track on each side.
        var barObject = ui.Image("bar", header.transform, UiKit.Center, Vector2.Zero, new Vector2(520f, 34f), LevelPlan.Boost);
        var bar = barObject.GetComponent<Image>()!;
        // The fill amount counts only for a filled image; at 0 nothing of the bar is drawn and the
        // track alone shows.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var next = ui.Image("sonraki", header.transform, UiKit.Right, new Vector2(0f, 0f), new Vector2(90f, 90f), LevelPlan.Panel, SpriteShape.Circle);
        ui.Text("yazi", next.transform, UiKit.Center, Vector2.Zero, new Vector2(90f, 90f), "", 44f, LevelPlan.Text);
        return bar;
    }

    /// <summary>
    /// Needs kanvas already set: it stores the multipliers, the needle and the next button there,
    /// and ties the bonus button to one of its methods.
    /// </summary>
    private GameObject BuildWinScreen(Transform canvas)
    {
        var screen = ui.Fill("winkanvas", canvas);
        ui.Cover("karartma", screen.transform, new Color(0f, 0f, 0f, 0.45f));
        ui.Image("pano", screen.transform, UiKit.Center, new Vector2(0f, 60f), new Vector2(880f, 1120f), LevelPlan.Panel);
        ui.Text("baslik", screen.transform, UiKit.Center, new Vector2(0f, 470f), new Vector2(820f, 120f), "LEVEL COMPLETE!", 84f, LevelPlan.Gold);
        ui.Text("alt", screen.transform, UiKit.Center, new Vector2(0f, 370f), new Vector2(820f, 80f), "the chest is yours", 48f, LevelPlan.Text);

        var bonus = ui.Rect("xlerbonus", screen.transform, UiKit.Center, new Vector2(0f, 120f), new Vector2(700f, 110f));
        string[] multipliers = ["x2", "x3", "x5", "x3", "x2"];
        for (int i = 0; i < multipliers.Length; i++)
        {
            // Five cells at x -280, -140, 0, 140 and 280, each 132 wide, leave gaps of 8. The
            // middle one is tested first, because 2 is even and would otherwise take the outer
            // cells' colour.
            var cell = ui.Image("dilim", bonus.transform, UiKit.Center, new Vector2(-280f + i * 140f, 0f), new Vector2(132f, 100f), i == 2 ? LevelPlan.Danger : i % 2 == 0 ? LevelPlan.Boost : LevelPlan.Push);
            ui.Text("yazi", cell.transform, UiKit.Center, Vector2.Zero, new Vector2(132f, 100f), multipliers[i], 50f, LevelPlan.Text);
        }
        Motion.Animate(bonus, Motion.Single("nabiz", Motion.Pulse(Vector3.One, 1.03f, 0.9f)));
        // A needle sweeping over the multipliers; the bonus button stops it where it stands.
        var arrow = ui.Image("donenok", screen.transform, UiKit.Center, new Vector2(0f, 120f), new Vector2(18f, 150f), LevelPlan.Text);
        // The first and last keys are equal, so the loop has no jump. The sweep to 300 either side
        // turns back inside the outer cells, which end at 346.
        Motion.Animate(arrow, Motion.Single("kay", new AnimationClip("kay", 1.6f, loop: true).Add(new MemberTrack(typeof(RectTransform), "anchoredPosition.X", Interpolation.Smooth,
            new FloatKey(0f, -300f), new FloatKey(0.8f, 300f), new FloatKey(1.6f, -300f)))));
        kanvas.xlerbonus = bonus;
        kanvas.donenok = arrow;

        var claim = ui.Button("bonusbuton", screen.transform, UiKit.Center, BonusButton, new Vector2(600f, 140f), LevelPlan.Gold, "CLAIM BONUS", 56f, LevelPlan.Dark);
        claim.GetComponent<Button>()!.onClick.AddListener(kanvas.fonkreklamizleodulal);
        var next = ui.Button("btnpassed", screen.transform, UiKit.Center, NextButton, new Vector2(520f, 140f), LevelPlan.Win, "NEXT", 60f, LevelPlan.Text);
        var passed = next.AddComponent<btnlevelpassed>();
        next.GetComponent<Button>()!.onClick.AddListener(passed.butonabasıldı);
        kanvas.btnpassed = next;
        // Hidden only once all is built and wired; the screen waits for something to activate it.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The returned object becomes loseScreen, which DeadlyBlock hands to each block, so it must be
    /// built before the obstacles.
    /// </summary>
    private GameObject BuildLoseScreen(Transform canvas)
    {
        var screen = ui.Fill("losekanvas", canvas);
        ui.Cover("karartma", screen.transform, new Color(0.25f, 0f, 0f, 0.3f));
        // The panel keeps to the upper half, so the caught player stays in view below it.
        ui.Image("pano", screen.transform, UiKit.Center, new Vector2(0f, 320f), new Vector2(820f, 600f), LevelPlan.Panel);
        ui.Text("baslik", screen.transform, UiKit.Center, new Vector2(0f, 520f), new Vector2(780f, 120f), "CAUGHT!", 96f, LevelPlan.Lose);
        ui.Text("alt", screen.transform, UiKit.Center, new Vector2(0f, 380f), new Vector2(780f, 140f), "you ran into a red block.\nlet a follower take the hit", 46f, LevelPlan.Text);
        var retry = ui.Button("btnfailed", screen.transform, UiKit.Center, RetryButton, new Vector2(560f, 150f), LevelPlan.Lose, "TRY AGAIN", 60f, LevelPlan.Text);
        var failed = retry.AddComponent<btnlevelfailed>();
        retry.GetComponent<Button>()!.onClick.AddListener(failed.failbutonunabasıldı);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// A canvas of its own with order 5, against 1 for the main one, so its shade and words lie
    /// over the hint and the header.
    /// </summary>
    private void BuildStartOverlay()
    {
        var overlay = ui.Canvas("baslangic", sortingOrder: 5);
        overlay.AddComponent<RectTransform>().Stretch();
        ui.Cover("karartma", overlay.transform, new Color(0f, 0f, 0f, 0.35f));
        ui.Text("yazi", overlay.transform, UiKit.Center, new Vector2(0f, 120f), new Vector2(900f, 140f), "TAP TO START", 96f, LevelPlan.Text);
        ui.Image("parmak", overlay.transform, UiKit.Center, new Vector2(0f, -60f), new Vector2(120f, 120f), LevelPlan.Gold, SpriteShape.Circle);
        overlay.AddComponent<tutorialscript>();
    }
}
