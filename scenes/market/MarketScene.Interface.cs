using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The screen: the joystick area behind everything, the balance and the next goal at the top, the money effect text,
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
        var cover = ui.Cover("animgecis", canvas, next.Sky);
        cover.GetComponent<RectTransform>()!.Stretch();
        // A solid card under the news, so it reads on any sky.
        var card = ui.Image("kart", cover.transform, UiKit.Center, new Vector2(0f, 20f), new Vector2(960f, 620f), MarketColors.Panel, SpriteShape.RoundedRect);
        var title = ui.Text("baslik", cover.transform, UiKit.Center, new Vector2(0f, 190f), new Vector2(920f, 150f), "LEVEL COMPLETE!", 104f, MarketColors.Button);
        title.GetComponent<TextLabel>()!.bold = true;
        var badge = ui.Image("rozet", cover.transform, UiKit.Center, new Vector2(0f, 0f), new Vector2(190f, 190f), MarketColors.Gold, SpriteShape.Circle);
        var sign = ui.Text("dolar", badge.transform, UiKit.Center, Vector2.Zero, new Vector2(190f, 190f), "$", 116f, MarketColors.TextDark);
        var news = ui.Text("haber", cover.transform, UiKit.Center, new Vector2(0f, -190f), new Vector2(920f, 100f),
            level == 2 ? "BACK TO THE SUMMER MARKET" : "ON TO THE WINTER MARKET", 60f, MarketColors.TextDark);
        news.GetComponent<TextLabel>()!.bold = true;
        foreach (var part in new[] { card, title, badge, sign, news }) FadeInWithCover(part);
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
        // In the top-left corner, with the level under it: the gate at the top centre, where the
        // customers come in, stays in view.
        var bar = ui.Image("parapaneli", canvas, UiKit.TopLeft, new Vector2(250f, -85f), new Vector2(420f, 110f), MarketColors.Plate);
        bar.GetComponent<Image>()!.raycastTarget = false;
        ui.Image("altin", bar.transform, UiKit.Left, new Vector2(70f, 0f), new Vector2(84f, 84f), MarketColors.Gold, SpriteShape.Circle).GetComponent<Image>()!.raycastTarget = false;
        ui.Text("dolar", bar.transform, UiKit.Left, new Vector2(70f, 0f), new Vector2(84f, 84f), "$", 56f, MarketColors.TextDark);
        hub.txttxtpara = ui.Text("txttxtpara", bar.transform, UiKit.Center, new Vector2(50f, 0f), new Vector2(300f, 100f), "0", 68f, MarketColors.Text, TextAnchor.MiddleLeft);
        ui.Text("seviye", canvas, UiKit.TopLeft, new Vector2(150f, -180f), new Vector2(220f, 60f), "LEVEL " + level, 40f, MarketColors.Text);
        BuildNextGoalCard(canvas);
    }

    /// <summary>Under the balance: what to buy next, its price, and a bar of the balance towards it.</summary>
    private void BuildNextGoalCard(Transform canvas)
    {
        var card = ui.Image("hedefkarti", canvas, UiKit.TopLeft, new Vector2(250f, -300f), new Vector2(420f, 170f), MarketColors.Plate);
        card.GetComponent<Image>()!.raycastTarget = false;
        var name = ui.Text("hedefadi", card.transform, UiKit.TopLeft, new Vector2(210f, -36f), new Vector2(390f, 56f), "", 34f, MarketColors.Text, TextAnchor.MiddleLeft);
        var price = ui.Text("hedeffiyati", card.transform, UiKit.Left, new Vector2(210f, 0f), new Vector2(390f, 56f), "", 48f, MarketColors.Gold, TextAnchor.MiddleLeft);
        name.GetComponent<TextLabel>()!.bold = true;
        price.GetComponent<TextLabel>()!.bold = true;
        var track = ui.Image("hedefcubugu", card.transform, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(380f, 28f), MarketColors.TextDark.WithAlpha(0.8f), SpriteShape.Rect);
        track.GetComponent<Image>()!.raycastTarget = false;
        var fill = ui.Image("hedefdolum", track.transform, UiKit.Center, Vector2.Zero, new Vector2(380f, 28f), MarketColors.Gold, SpriteShape.Rect).GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        // On a holder that stays active: the card itself is hidden while nothing is for sale.
        var display = ui.Rect("hedefgosterge", canvas, UiKit.TopLeft, Vector2.Zero, Vector2.Zero).AddComponent<NextGoalDisplay>();
        display.hub = hub;
        display.card = card;
        display.nameLabel = name.GetComponent<TextLabel>();
        display.priceLabel = price.GetComponent<TextLabel>();
        display.bar = fill;
    }

    private static AnimationClip MoneyEffectClip() =>
        new AnimationClip("money", 1.2f)
            .Add(new MemberTrack(typeof(TextLabel), "color.a", Interpolation.Linear, new FloatKey(0f, 1f), new FloatKey(0.8f, 1f), new FloatKey(1.2f, 0f)))
            .Add(new MemberTrack(typeof(RectTransform), "anchoredPosition.Y", Interpolation.Smooth, new FloatKey(0f, -300f), new FloatKey(1.2f, -220f)));

    // The cover is child path [], its title [0], badge [1] with its sign [1, 0], and news [2].
    private static AnimationClip CoverClip() =>
        new AnimationClip("cover", 1f)
            .Add(CoverFade(typeof(Image), []))
            .Add(CoverFade(typeof(Image), [0]))
            .Add(CoverFade(typeof(TextLabel), [1]))
            .Add(CoverFade(typeof(Image), [2]))
            .Add(CoverFade(typeof(TextLabel), [2, 0]))
            .Add(CoverFade(typeof(TextLabel), [3]));

    private static MemberTrack CoverFade(Type component, int[] path) =>
        new(component, "color.a", Interpolation.Smooth, new FloatKey(0f, 0f), new FloatKey(0.8f, 1f), new FloatKey(1f, 1f)) { path = path };
}
