using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The screen: the joystick area behind everything, the balance at the top, the money effect text,
// the milking fill ring, the finger hint, the upgrade and settings panels and the transition cover. Layout is in
// the canvas's 1080×1920 reference units, y up.
internal sealed partial class MarketScene
{
    private UiKit ui = null!;

    private void BuildInterface()
    {
        ui = new UiKit(kit.Scene);
        var canvas = ui.Canvas("kanvas");

        var stick = ui.Fill("joystick", canvas.transform).AddComponent<DynamicJoystick>();
        farmer.GetComponent<JoystickPlayerExample>()!.variableJoystick = stick;

        BuildBalanceBar(canvas.transform);
        var effect = ui.Text("objetxtparaefekt", canvas.transform, UiKit.Top, new Vector2(0f, -260f), new Vector2(600f, 90f), "+ 0 $", 64f, MarketColors.Money);
        effect.GetComponent<TextLabel>()!.color = MarketColors.Money.WithAlpha(0f);
        Motion.Play(effect, MoneyEffectClip(), automatically: false);
        hub.objetxtparaefekt = effect;

        // A bar over the cow that grows towards the next bottle. Nothing is drawn behind it: the hub
        // never hides the image, and an empty fill draws nothing, so it goes when the farmer walks off.
        var fill = ui.Image("imagedolma", canvas.transform, UiKit.Center, Vector2.Zero, new Vector2(220f, 40f), MarketColors.MilkCap, SpriteShape.Rect);
        var bar = fill.GetComponent<Image>()!;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        hub.imagedolma = fill;

        var hint = ui.Rect("objeparmak", canvas.transform, UiKit.Bottom, new Vector2(0f, 600f), new Vector2(700f, 220f));
        ui.Image("parmak", hint.transform, UiKit.Center, new Vector2(0f, 30f), new Vector2(110f, 110f), MarketColors.Text.WithAlpha(0.85f), SpriteShape.Circle).GetComponent<Image>()!.raycastTarget = false;
        ui.Text("yazi", hint.transform, UiKit.Center, new Vector2(0f, -70f), new Vector2(700f, 70f), "DRAG TO MOVE", 48f, MarketColors.Text);
        farmer.GetComponent<JoystickPlayerExample>()!.objeparmak = hint;

        BuildUpgradePanel(canvas.transform);
        BuildSettingsPanel(canvas.transform);

        BuildTransitionCover(canvas.transform);
    }

    /// <summary>
    /// The cover that comes down over the market when its last area is bought: the sky of the level
    /// that comes next, with the news on it, all fading in together before that level loads.
    /// </summary>
    private void BuildTransitionCover(Transform canvas)
    {
        var next = MarketLook.ForLevel(level == 2 ? 1 : 2);
        var cover = ui.Image("animgecis", canvas, UiKit.Center, Vector2.Zero, new Vector2(1080f, 1920f), next.Sky, SpriteShape.Rect);
        cover.GetComponent<RectTransform>()!.Stretch();
        var title = ui.Text("baslik", cover.transform, UiKit.Center, new Vector2(0f, 160f), new Vector2(1000f, 140f), "LEVEL COMPLETE!", 96f, MarketColors.TextDark);
        var badge = ui.Image("rozet", cover.transform, UiKit.Center, new Vector2(0f, -40f), new Vector2(180f, 180f), MarketColors.Gold, SpriteShape.Circle);
        var sign = ui.Text("dolar", badge.transform, UiKit.Center, Vector2.Zero, new Vector2(180f, 180f), "$", 110f, MarketColors.TextDark);
        var news = ui.Text("haber", cover.transform, UiKit.Center, new Vector2(0f, -220f), new Vector2(1000f, 90f),
            level == 2 ? "BACK TO THE SUMMER MARKET" : "ON TO THE WINTER MARKET", 56f, next.Barn);
        foreach (var part in new[] { title, badge, sign, news }) FadeInWithCover(part);
        Motion.Animate(cover, Motion.Single("cover", CoverClip()));
        cover.SetActive(false);
        hub.animgecis = cover;
    }

    // The clip fades these in from the cover's own first frame; until then they are transparent.
    private static void FadeInWithCover(GameObject part)
    {
        if (part.GetComponent<TextLabel>() is { } text) text.color = text.color.WithAlpha(0f);
        if (part.GetComponent<Image>() is { } image) image.color = image.color.WithAlpha(0f);
    }

    private void BuildBalanceBar(Transform canvas)
    {
        var bar = ui.Image("parapaneli", canvas, UiKit.Top, new Vector2(0f, -90f), new Vector2(460f, 120f), MarketColors.Plate);
        bar.GetComponent<Image>()!.raycastTarget = false;
        ui.Image("altin", bar.transform, UiKit.Left, new Vector2(70f, 0f), new Vector2(84f, 84f), MarketColors.Gold, SpriteShape.Circle).GetComponent<Image>()!.raycastTarget = false;
        ui.Text("dolar", bar.transform, UiKit.Left, new Vector2(70f, 0f), new Vector2(84f, 84f), "$", 56f, MarketColors.TextDark);
        hub.txttxtpara = ui.Text("txttxtpara", bar.transform, UiKit.Center, new Vector2(50f, 0f), new Vector2(300f, 100f), "0", 68f, MarketColors.Text, TextAnchor.MiddleLeft);
        ui.Text("seviye", canvas, UiKit.TopLeft, new Vector2(130f, -90f), new Vector2(220f, 80f), "LEVEL " + level, 40f, MarketColors.Text);
    }

    private static AnimationClip MoneyEffectClip() =>
        new AnimationClip("money", 1.2f)
            .Add(new MemberTrack(typeof(TextLabel), "color.a", Interpolation.Linear, new FloatKey(0f, 1f), new FloatKey(0.8f, 1f), new FloatKey(1.2f, 0f)))
            .Add(new MemberTrack(typeof(RectTransform), "anchoredPosition.Y", Interpolation.Smooth, new FloatKey(0f, -300f), new FloatKey(1.2f, -220f)));

    // The cover is child path [], its title [0], badge [1] with its sign [1, 0], and news [2].
    private static AnimationClip CoverClip() =>
        new AnimationClip("cover", 1f)
            .Add(CoverFade(typeof(Image), []))
            .Add(CoverFade(typeof(TextLabel), [0]))
            .Add(CoverFade(typeof(Image), [1]))
            .Add(CoverFade(typeof(TextLabel), [1, 0]))
            .Add(CoverFade(typeof(TextLabel), [2]));

    private static MemberTrack CoverFade(Type component, int[] path) =>
        new(component, "color.a", Interpolation.Smooth, new FloatKey(0f, 0f), new FloatKey(0.8f, 1f), new FloatKey(1f, 1f)) { path = path };
}
