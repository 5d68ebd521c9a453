/*
 * Builds the upgrade and settings panels and wires their buttons to the hub, Upgradelerkod and
 * ayarlarkod. BuildUpgradePanel must run first, because BuildSettingsPanel fetches the
 * Upgradelerkod component through hub.upgradekanvası and links the two both ways. Both get their
 * closed, animated frame from PanelFrame. Upgrade lines come from Line, which ties one buy action,
 * one advert action and an UpgradeRowLook to a row; Page and Tab make the sheets that hold them.
 * Prices and levels are passed as functions of the hub, so a row can read current values after
 * each purchase.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The upgrade panel and the settings panel. The upgrade panel has two halves (player and staff,
// customers and VIP), each with two pages behind tab buttons; every line is itself its buy
// button. Both panels open and close by the states "Open" and "Close" of their state machines.
internal sealed partial class MarketScene
{
    private static readonly Vector2 RowSize = new(900f, 112f);
    /// <summary>
    /// Ten more than the row height, which leaves a gap of 10 between lines. Six lines, the staff
    /// page's count, just fit a page, so a seventh needs a smaller pitch or a taller page.
    /// </summary>
    private const float RowPitch = 122f;
    private const string Hired = "HIRED";
    private static readonly Color PageColor = Color.FromHex(0xF3E6C8);
    private static readonly Color TabColor = Color.FromHex(0xE07A2F);
    private static readonly Color HeaderColor = Color.FromHex(0x8D5A2B);
    private static readonly Color CloseColor = Color.FromHex(0xD9534F);
    private static readonly Color StaffColor = Color.FromHex(0xF4A261);
    private static readonly Color CashierColor = Color.FromHex(0x6A4C93);
    private static readonly Color WorkerLineColor = Color.FromHex(0x2A9D8F);
    // Milk's own white would vanish on the white row.
    private static readonly Color MilkFasterColor = Color.FromHex(0x56CCF2);

    /// <summary>What a row's look follows: the price it asks now (−1 when nothing is left) and, for the lines, the level bought.</summary>
    private readonly record struct RowLook(Func<karakterkod, int> Price, Func<karakterkod, int>? Level);

    /// <summary>
    /// The order of creation inside each half matters: pages first, then tabs, then one tab moved
    /// to the back. Later siblings are drawn over earlier ones, and that alone decides which tab
    /// looks open.
    /// </summary>
    private void BuildUpgradePanel(Transform canvas)
    {
        var panel = PanelFrame("upgradekanvası", canvas, new Vector2(0f, 560f), new Vector2(1000f, 1040f), "UPGRADES");
        var pages = panel.AddComponent<Upgradelerkod>();
        pages.karakter = hub;
        var close = ui.Button("kapat", panel.transform, UiKit.TopRight, new Vector2(-60f, -60f), new Vector2(84f, 84f), CloseColor, "X", 48f, MarketColors.Text)
            .GetComponent<Button>()!;
        close.onClick.AddListener(pages.Close);
        // The gamepad's B presses the close button of an open panel.
        close.cancel = true;
        // BuildSettingsPanel reads this field to find the panel, so it has to be set before that
        // method is called.
        hub.upgradekanvası = panel;

        var player = ui.Fill("karakterupgrade", panel.transform);
        // The x given to a page must equal the x given to its tab below, since the page places its
        // gold bar under that tab and its shade over the mirrored position.
        var playerPage = Page(player.transform, "playerupgradesayfası2", -225f);
        // The price table is indexed by capacity minus 3, which is also the level shown: a
        // maxstacksayısı of 3 reads entry 0 and shows level 0, and 5 reads entry 2. The first hub
        // method is what a tap on the line runs, the second what its advert button runs.
        hub.btnupgradekapasitemiz = Line(playerPage, 0, "btnupgradekapasitemiz", "CARRY MORE", "one more good on your back", MarketColors.MilkCap,
            hub.fonkupgradekapasite, hub.fonkupgradekapasite2, new RowLook(h => karakterkod.PriceAt(h.karakterimizcapacityupgradedegerleri, h.maxstacksayısı - 3, karakterkod.CapacityLookAhead), h => h.maxstacksayısı - 3), out var capacityPrice);
        hub.txtkarakterimizcapacityupgradedegerleri = capacityPrice;
        // Here stackhızı serves unchanged as both table index and level, with no offset as for the
        // capacity.
        hub.btnbtnupgradehızımız = Line(playerPage, 1, "btnbtnupgradehızımız", "MILK FASTER", "the cow fills your stack sooner", MilkFasterColor,
            hub.fonkupgradestackhızımız, hub.fonkupgradestackhızımız2, new RowLook(h => karakterkod.PriceAt(h.karakterimizchargeupgradedegerleri, h.stackhızı, karakterkod.SpeedLookAhead), h => h.stackhızı), out var speedPrice);
        hub.txtkarakterimizchargeupgradedegerleri = speedPrice;
        var staffPage = Page(player.transform, "staffupgradesayfası2", 225f);
        // A hire is bought once, so there is no table: the price is the hub's single amount until
        // the flag becomes 1, then -1 for nothing left. The null level keeps Line from adding a
        // level label, and Hired replaces the usual complete mark.
        hub.btnkasiyer = Line(staffPage, 0, "btnkasiyer", "HIRE CASHIER", "customers pay by themselves", CashierColor,
            hub.fonkbuykasiyer, hub.fonkbuykasiyer2, new RowLook(h => h.kasiyeriactıkmı == 1 ? -1 : h.kasiyerparası, null), out var cashierPrice, Hired);
        hub.txtkasiyerparası = cashierPrice;
        hub.btncalısan1 = Line(staffPage, 1, "btncalısan1", "HIRE WORKER 1", "carries milk to the shelves", StaffColor,
            hub.fonkbuycalısan1, hub.fonkbuycalısan12, new RowLook(h => h.ilkyardımcıyıactıkmı == 1 ? -1 : h.calısan1parası, null), out var worker1Price, Hired);
        hub.txtcalısan1parası = worker1Price;
        hub.btncalısan2 = Line(staffPage, 2, "btncalısan2", "HIRE WORKER 2", "carries milk to the shelves", StaffColor,
            hub.fonkbuycalısan2, hub.fonkbuycalısan22, new RowLook(h => h.ikinciyardımcıyıactıkmı == 1 ? -1 : h.calısan2parası, null), out var worker2Price, Hired);
        hub.txtcalısan2parası = worker2Price;
        hub.btncalısan3 = Line(staffPage, 3, "btncalısan3", "HIRE WORKER 3", "carries milk to the shelves", StaffColor,
            hub.fonkbuycalısan3, hub.fonkbuycalısan32, new RowLook(h => h.ucuncuyardımcıyıactıkmı == 1 ? -1 : h.calısan3parası, null), out var worker3Price, Hired);
        hub.txtcalısan3parası = worker3Price;
        // The workers share one capacity level and one speed level, so these two lines have a
        // price table and a level again, unlike the hires above.
        hub.btnasistankapasite = Line(staffPage, 4, "btnasistankapasite", "WORKER CAPACITY", "workers carry one more", WorkerLineColor,
            hub.fonkasistankapasiteupgrade, hub.fonkasistankapasiteupgrade2, new RowLook(h => karakterkod.PriceAt(h.asistankapasiteupgrade, h.yardımcılarkacıncıupgradekapasite, 0), h => h.yardımcılarkacıncıupgradekapasite), out var workerCapacityPrice);
        hub.txtasistankapasiteupgrade = workerCapacityPrice;
        hub.btnasistanhızı = Line(staffPage, 5, "btnasistanhızı", "WORKER SPEED", "workers walk faster", WorkerLineColor,
            hub.fonkasistanhızupgrade, hub.fonkasistanhızupgrade2, new RowLook(h => karakterkod.PriceAt(h.asistanspeedupgrade, h.yardımcılarkacıncıupgradehızı, 0), h => h.yardımcılarkacıncıupgradehızı), out var workerSpeedPrice);
        hub.txtasistanspeedupgrade = workerSpeedPrice;
        // Leaves the player page showing. This has to agree with the tab order set below, where
        // the player tab stays on top.
        staffPage.gameObject.SetActive(false);
        pages.playerupgradesayfası2 = playerPage.gameObject;
        pages.staffupgradesayfası2 = staffPage.gameObject;
        pages.playersayfaacmabutonu2 = Tab(player.transform, "playersayfaacmabutonu2", "PLAYER", -225f, pages.playeracmafonk);
        pages.staffsayfaacmabutonu2 = Tab(player.transform, "staffsayfaacmabutonu2", "STAFF", 225f, pages.staffacmafonk);
        // Before this call the half holds player page, staff page, player tab, staff tab. Moving
        // the staff tab to the front of the list draws it first, beneath the pages, while the
        // player tab stays above them.
        pages.staffsayfaacmabutonu2.transform.SetAsFirstSibling();

        var customer = ui.Fill("customerupgrade", panel.transform);
        var customerPage = Page(customer.transform, "customerupgradesayfası", -225f);
        hub.btncustomercapacity = Line(customerPage, 0, "btncustomercapacity", "BIGGER BASKETS", "customers buy more at once", MarketColors.Cheese,
            hub.fonkcustomercapacity, hub.fonkcustomercapacity2, new RowLook(h => karakterkod.PriceAt(h.customercapacitynew, h.musterikacıncıupgradekapasite, 0), h => h.musterikacıncıupgradekapasite), out var basketPrice);
        hub.txtcustomercapacitynew = basketPrice;
        // h.customerspeed is the price table here, not a speed; the level is
        // musterikacıncıupgradehız.
        hub.btncustomerspeed = Line(customerPage, 1, "btncustomerspeed", "FASTER CUSTOMERS", "customers walk faster", MarketColors.Cheese,
            hub.fonkcustomerspeed, hub.fonkcustomerspeed2, new RowLook(h => karakterkod.PriceAt(h.customerspeed, h.musterikacıncıupgradehız, 0), h => h.musterikacıncıupgradehız), out var walkPrice);
        hub.txtcustomerspeed = walkPrice;
        hub.btnextramoney = Line(customerPage, 2, "btnextramoney", "EXTRA MONEY", "every note is worth more", MarketColors.Money,
            hub.fonkextramoney, hub.fonkextramoney2, new RowLook(h => karakterkod.PriceAt(h.extramoney, h.musteriparaupgrade, 0), h => h.musteriparaupgrade), out var moneyPrice);
        hub.txtextramoney = moneyPrice;
        var vipPage = Page(customer.transform, "vipupgradesayfası", 225f);
        // Two hub members differ by one letter: vippopolarite is the price table and vippopularite
        // the level bought. Swapping them breaks the lookup.
        hub.btnvippopolarite = Line(vipPage, 0, "btnvippopolarite", "VIP POPULARITY", "more VIP customers", MarketColors.Gold,
            hub.fonkvippopolarite, hub.fonkvippopolarite2, new RowLook(h => karakterkod.PriceAt(h.vippopolarite, h.vippopularite, 0), h => h.vippopularite), out var popularityPrice);
        hub.txtvippopolarite = popularityPrice;
        // The same pattern under close names: viptipsss holds the prices, viptips the level.
        hub.btnviptips = Line(vipPage, 1, "btnviptips", "VIP TIPS", "VIPs leave bigger tips", MarketColors.Gold,
            hub.fonkviptips, hub.fonkviptips2, new RowLook(h => karakterkod.PriceAt(h.viptipsss, h.viptips, 0), h => h.viptips), out var tipsPrice);
        hub.txtviptips = tipsPrice;
        vipPage.gameObject.SetActive(false);
        pages.customerupgradesayfası = customerPage.gameObject;
        pages.vipupgradesayfası = vipPage.gameObject;
        pages.customersayfaacmabutonu = Tab(customer.transform, "customersayfaacmabutonu", "CUSTOMERS", -225f, pages.customeracmafonk);
        pages.vipsayfaacmabutonu = Tab(customer.transform, "vipsayfaacmabutonu", "VIP", 225f, pages.vipacmafonk);
        pages.vipsayfaacmabutonu.transform.SetAsFirstSibling();
        // Hidden as a whole, so the panel starts on the player half. Its own pages and tabs keep
        // their state inside it, with the customer page in front.
        customer.SetActive(false);

        hub.karakterupgrade = player;
        hub.customerupgrade = customer;
    }

    /// <summary>
    /// A panel that starts closed: scaled to nothing in "Close", popping up in "Open". It has a
    /// header strip with its title and takes every tap that lands on it.
    /// </summary>
    private GameObject PanelFrame(string name, Transform canvas, Vector2 position, Vector2 size, string title)
    {
        var panel = ui.Image(name, canvas, UiKit.Bottom, position, size, MarketColors.Panel);
        var states = new AnimatorController(name);
        // A single stepped key at time 0 holds the scale at zero for the whole clip, so closing is
        // immediate while opening takes 0.25 seconds.
        states.AddState(PanelStates.Close, new AnimationClip("close", 0.1f).Add(new TransformTrack(TransformProperty.LocalScale, Interpolation.Step, new Vector3Key(0f, Vector3.Zero))));
        states.AddState(PanelStates.Open, Motion.Appear(Vector3.One, 0.25f));
        states.defaultState = PanelStates.Close;
        Motion.Animate(panel, states);
        // Sets the closed scale directly as well, so the panel does not depend on the state
        // machine's first update to be out of sight.
        panel.transform.localScale = Vector3.Zero;
        var header = ui.Image("baslikseridi", panel.transform, UiKit.Top, new Vector2(0f, -60f), new Vector2(size.X - 40f, 100f), HeaderColor);
        // The strip lets taps through to the panel image behind it, which is the one that catches
        // them.
        header.GetComponent<Image>()!.raycastTarget = false;
        ui.Text("baslik", panel.transform, UiKit.Top, new Vector2(0f, -60f), new Vector2(size.X - 200f, 90f), title, 60f, MarketColors.Text);
        return panel;
    }

    // Built after the pages: the tab of the page shown is drawn over the pages, the other one is
    // moved beneath them, its lower half hidden by the page.
    private GameObject Tab(Transform half, string name, string caption, float x, Action open)
    {
        // At x = -225 and 225 with a width of 430, the two tabs of a half leave a gap of 20
        // between them.
        var tab = ui.Button(name, half, UiKit.Top, new Vector2(x, -176f), new Vector2(430f, 96f), TabColor, caption, 42f, MarketColors.Text);
        tab.GetComponent<Button>()!.onClick.AddListener(open);
        return tab;
    }

    /// <summary>
    /// A page, with a bar under its own tab and a shade over the other one: the other tab lies
    /// beneath the page while this page shows, so the shade dims it.
    /// </summary>
    private Transform Page(Transform half, string name, float tabX)
    {
        // Centred 595 below the panel's top and 790 high, the page runs from 200 to 990 below it.
        // The tabs reach from 128 to 224, so page and tab overlap by 24 and the drawing order
        // shows.
        var page = ui.Image(name, half, UiKit.Top, new Vector2(0f, -595f), new Vector2(960f, 790f), PageColor);
        ui.Image("sekme", page.transform, UiKit.Top, new Vector2(tabX, -34f), new Vector2(430f, 14f), MarketColors.Gold, SpriteShape.Rect)
            .GetComponent<Image>()!.raycastTarget = false;
        // The page's top edge is 200 below the panel's, so 24 above it is 176 below, the height of
        // the tabs' centres. With the mirrored x and the tab's own size, the shade covers the
        // other tab exactly. Change it together with Tab.
        ui.Image("golge", page.transform, UiKit.Top, new Vector2(-tabX, 24f), new Vector2(430f, 96f), new Color(0f, 0f, 0f, 0.3f))
            .GetComponent<Image>()!.raycastTarget = false;
        return page.transform;
    }

    /// <summary>
    /// One line of the panel, itself the buy button. Children: icon (0), title (1), description (2),
    /// price group (3, what dims while the line cannot be bought), advert button (4), the complete
    /// mark (5, hidden until the line is complete).
    /// </summary>
    private GameObject Line(Transform page, int row, string name, string title, string description, Color icon, Action buy, Action grant, RowLook look,
        out GameObject priceLabel, string done = karakterkod.CompleteMark)
    {
        var button = ui.Button(name, page, UiKit.Top, new Vector2(0f, -104f - RowPitch * row), RowSize, Color.FromHex(0xFFFFFF), "", 0f, MarketColors.TextDark);
        // Child indices come from the order of creation, so anything new belongs after the
        // complete mark; an element inserted earlier would shift the indices of the price group,
        // advert button and mark.
        ui.Image("ikon", button.transform, UiKit.Left, new Vector2(64f, 0f), new Vector2(84f, 84f), icon, SpriteShape.Circle).GetComponent<Image>()!.raycastTarget = false;
        var heading = ui.Text("baslik", button.transform, UiKit.Left, new Vector2(330f, 18f), new Vector2(420f, 50f), title, 36f, MarketColors.TextDark, TextAnchor.MiddleLeft);
        ui.Text("aciklama", button.transform, UiKit.Left, new Vector2(330f, -26f), new Vector2(420f, 40f), description, 25f, MarketColors.SteelDark, TextAnchor.MiddleLeft);
        var price = ui.Image("fiyatgrubu", button.transform, UiKit.Right, new Vector2(-210f, 0f), new Vector2(200f, 80f), MarketColors.Button);
        price.GetComponent<Image>()!.raycastTarget = false;
        // Returned through the out parameter because each caller stores it in a different hub
        // field, and a field of the hub cannot be handed over for later filling in any simpler way
        // here.
        priceLabel = ui.Text("fiyat", price.transform, UiKit.Center, Vector2.Zero, new Vector2(200f, 80f), "$ 0", 36f, MarketColors.Text);
        var buyButton = button.GetComponent<Button>()!;
        // The button tints its target graphic, so pointing it at the price box makes that box
        // react to the button's state while the white row keeps its colour.
        buyButton.targetGraphic = price.GetComponent<Image>();
        buyButton.onClick.AddListener(buy);
        AdvertButton(button.transform, grant);
        // Has the same anchor, position and size as the price group, so it appears exactly where
        // the price was.
        var complete = ui.Text("tamam", button.transform, UiKit.Right, new Vector2(-210f, 0f), new Vector2(200f, 80f), done, 40f, MarketColors.Complete);
        complete.SetActive(false);

        var rowLook = button.AddComponent<UpgradeRowLook>();
        rowLook.hub = hub;
        rowLook.price = look.Price;
        rowLook.level = look.Level;
        rowLook.priceGroup = price.GetComponent<Image>();
        rowLook.title = heading.GetComponent<TextLabel>();
        // Hire lines pass no level, so they get neither the label nor a value in
        // rowLook.levelLabel.
        if (look.Level is not null)
        {
            // After the marked children (3 to 5), which the refresh finds by index.
            var level = ui.Text("seviye", button.transform, UiKit.Left, new Vector2(520f, 18f), new Vector2(110f, 44f), "LV 0", 30f, MarketColors.TextDark, TextAnchor.MiddleRight);
            level.GetComponent<TextLabel>()!.bold = true;
            rowLook.levelLabel = level.GetComponent<TextLabel>();
        }
        return button;
    }

    /// <summary>The rewarded twin of a line: a small screen saying AD, the level free for watching an advert.</summary>
    private void AdvertButton(Transform line, Action grant)
    {
        // Spans 14 to 102 from the row's right edge, while the price group starts at 110, so the
        // two tap areas do not overlap. Widening either one uses up that gap of 8.
        var advert = ui.Button("reklam", line, UiKit.Right, new Vector2(-58f, 0f), new Vector2(88f, 88f), MarketColors.Gold, "", 0f, MarketColors.TextDark);
        var screen = ui.Image("ekran", advert.transform, UiKit.Center, new Vector2(0f, 10f), new Vector2(60f, 42f), MarketColors.TextDark);
        screen.GetComponent<Image>()!.raycastTarget = false;
        ui.Text("yazi", screen.transform, UiKit.Center, Vector2.Zero, new Vector2(60f, 42f), "AD", 24f, MarketColors.Gold);
        ui.Text("bedava", advert.transform, UiKit.Center, new Vector2(0f, -28f), new Vector2(88f, 26f), "FREE", 20f, MarketColors.TextDark);
        advert.GetComponent<Button>()!.onClick.AddListener(grant);
    }

    /// <summary>The settings panel, opened by the round button under the balance or from the pause menu.</summary>
    private void BuildSettingsPanel(Transform canvas)
    {
        // The settings code sits on an empty holder beside the panel rather than on the panel
        // itself, unlike Upgradelerkod, which lives on its own panel.
        var holder = ui.Rect("ayarlar", canvas, UiKit.Center, Vector2.Zero, Vector2.Zero);
        var settings = holder.AddComponent<ayarlarkod>();
        // Built after the upgrade panel: each gives way when the other opens.
        var upgrades = hub.upgradekanvası!.GetComponent<Upgradelerkod>()!;
        settings.upgrades = upgrades;
        upgrades.ayarlar = settings;
        var panel = PanelFrame("ayarlarekranı", canvas, new Vector2(0f, 620f), new Vector2(900f, 860f), "SETTINGS");
        settings.ayarlarekranı = panel;

        // The label's slot is the option's enum value and the second argument is the row on
        // screen, so rows can be reordered without touching the slots. The array needs a slot for
        // each option used here.
        settings.durumyazıları[(int)PlayerOption.Sound] = SettingRow(panel.transform, 0, "SOUND", "music and effects", settings.sesfonk);
        settings.durumyazıları[(int)PlayerOption.Haptics] = SettingRow(panel.transform, 1, "HAPTIC PULSE", "a nudge when you buy or pick up", settings.titresimfonk);
        settings.durumyazıları[(int)PlayerOption.Fullscreen] = SettingRow(panel.transform, 2, "WINDOW", "or press F11", settings.ekranfonk);
        settings.durumyazıları[(int)PlayerOption.AntiAliasing] = SettingRow(panel.transform, 3, "ANTI-ALIASING", "smooth edges, from the next start", settings.kenarfonk);
        var done = ui.Button("tamam", panel.transform, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(360f, 100f), MarketColors.Button, "DONE", 48f, MarketColors.Text)
            .GetComponent<Button>()!;
        done.onClick.AddListener(settings.Close);
        // Gives this button the same cancel role as the X of the upgrade panel.
        done.cancel = true;

        var open = ui.Button("ayarlarbutonu", canvas, UiKit.TopRight, new Vector2(-90f, -90f), new Vector2(110f, 110f), MarketColors.Plate, "", 0f, MarketColors.Text);
        // Three bars at heights 24, 0 and -24 draw the menu symbol; none takes taps, so the whole
        // round button stays pressable.
        for (int bar = 0; bar < 3; bar++)
            ui.Image("cizgi" + bar, open.transform, UiKit.Center, new Vector2(0f, 24f - 24f * bar), new Vector2(60f, 10f), MarketColors.Text, SpriteShape.Rect)
                .GetComponent<Image>()!.raycastTarget = false;
        open.GetComponent<Button>()!.onClick.AddListener(settings.Open);
    }

    /// <summary>A setting's row: its name and note, and a switch showing its state; returns the state label.</summary>
    private GameObject SettingRow(Transform panel, int row, string title, string note, Action flip)
    {
        // Rows are 120 high at a pitch of 140. The fourth ends 680 below the top of the 860 high
        // panel and the DONE button begins at 720, so a fifth row would run into it.
        var line = ui.Image("ayar" + row, panel, UiKit.Top, new Vector2(0f, -200f - 140f * row), new Vector2(820f, 120f), Color.FromHex(0xFFFFFF));
        line.GetComponent<Image>()!.raycastTarget = false;
        ui.Text("baslik", line.transform, UiKit.Left, new Vector2(240f, 18f), new Vector2(440f, 50f), title, 38f, MarketColors.TextDark, TextAnchor.MiddleLeft);
        ui.Text("aciklama", line.transform, UiKit.Left, new Vector2(240f, -28f), new Vector2(440f, 40f), note, 25f, MarketColors.SteelDark, TextAnchor.MiddleLeft);
        var flipper = ui.Button("dugme", line.transform, UiKit.Right, new Vector2(-150f, 0f), new Vector2(260f, 84f), TabColor, "", 0f, MarketColors.Text);
        flipper.GetComponent<Button>()!.onClick.AddListener(flip);
        // The label starts empty and goes back to the caller, which files it in durumyazıları; the
        // row itself does not know the option's state.
        return ui.Text("durum", flipper.transform, UiKit.Center, Vector2.Zero, new Vector2(260f, 84f), "", 36f, MarketColors.Text);
    }
}
