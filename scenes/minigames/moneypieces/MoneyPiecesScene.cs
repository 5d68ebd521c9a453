/*
 * Builds the market stall and starts its endless paying loop. CoinPayer copies the coin stack into
 * the "paratarget" holder once a second, while insanlarkod gets that same holder together with the
 * counter places. After six stacks CoinPayer waits two seconds, destroys the coins and begins
 * again. The holder is thus the meeting point of the two components and starts out empty.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A market stall with six places on its counter and a customer in front of it who pays in coin
/// stacks: one stack a second leaves the customer's hand and lands on the next place; once all six
/// lie there the counter is swept and the paying starts over.
/// </summary>
public static class MoneyPiecesScene
{
    /// <summary>
    /// Sets both the number of places built and the number of stacks paid per round, so the two
    /// can't drift apart.
    /// </summary>
    public const int Places = 6;

    /// <summary>
    /// Just in front of the customer, who stands at z = -5.6; new stacks appear here.
    /// </summary>
    public static readonly Vector3 Hand = new(0f, 2.2f, -5f);

    private static readonly Color Coin = Color.FromHex(0xF2C14E);
    private static readonly Color Wood = Color.FromHex(0xA0683C);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        kit.Box("zemin", null, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), Color.FromHex(0x8CC084));
        kit.Box("tezgah", null, new Vector3(0f, 0.6f, 0f), new Vector3(8f, 1.2f, 2.5f), Wood);
        kit.Box("tente", null, new Vector3(0f, 4.2f, 0.6f), new Vector3(8.6f, 0.25f, 3.4f), Color.FromHex(0xD9534F));
        for (int side = -1; side <= 1; side += 2)
            kit.Box("direk", null, new Vector3(3.9f * side, 2.1f, 1.6f), new Vector3(0.25f, 4.2f, 0.25f), Wood);

        var customer = kit.Empty("musteri", null, new Vector3(0f, 0f, -5.6f));
        kit.Capsule("govde", customer.transform, Vector3.Zero, 1.1f, 2.2f, Color.FromHex(0x3D7DD8));
        kit.Sphere("kafa", customer.transform, new Vector3(0f, 2.6f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex(0xF1C6A0));

        var places = kit.Empty("objeparaatılcagıyer", null);
        for (int i = 0; i < Places; i++)
        {
            // Six places 1.2 apart, centred on x = 0: i = 0 gives -3 and i = 5 gives 3. The 2.5 is
            // half of Places - 1 and must change with it. The counter's top is at y = 1.2, so the
            // places sit slightly above it.
            var place = kit.Empty("yer" + i, places.transform, new Vector3((i - 2.5f) * 1.2f, 1.25f, -0.3f));
            kit.Shape("iz", place.transform, PrimitiveShape.Cylinder, new Vector3(0f, -0.02f, 0f), new Vector3(0.9f, 0.01f, 0.9f),
                Color.FromHex(0x7A4E2D));
        }
        var pieces = kit.Empty("paratarget", null);

        var stack = kit.Empty("para", null);
        // Each coin is 0.14 higher than the last, with centres at 0.07, 0.21 and 0.35.
        for (int c = 0; c < 3; c++)
            kit.Shape("madeni", stack.transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.07f + c * 0.14f, 0f), new Vector3(0.7f, 0.06f, 0.7f), Coin);
        // This stack is only a template: it stays hidden, and CoinPayer activates each copy after
        // moving it to the hand.
        stack.SetActive(false);

        var stall = kit.Empty("tezgahci", null);
        var flight = stall.AddComponent<insanlarkod>();
        flight.paratarget = pieces;
        flight.objeparaatılcagıyer = places;
        var payer = stall.AddComponent<CoinPayer>();
        // Pieces and stack must be set before Start runs, because the paying coroutine ends at
        // once if either is null.
        payer.pieces = pieces;
        payer.stack = stack;
        payer.hand = Hand;
        payer.places = Places;

        var cam = kit.Empty("kamera", null, new Vector3(0f, 9f, -17f));
        cam.tag = "MainCamera";
        cam.transform.eulerAngles = new Vector3(28f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromHex(0xA8D8F0);

        var ui = new UiKit(scene);
        var canvas = ui.Canvas("ekran");
        canvas.AddComponent<RectTransform>().Stretch();
        ui.Text("baslik", canvas.transform, UiKit.Top, new Vector2(0f, -70f), new Vector2(1000f, 70f), "Coins fly to the counter", 52f, Color.white);
    }
}
