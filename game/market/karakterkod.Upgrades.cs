using Haymarket.Platform;

namespace Haymarket.Game;

// The nine upgrade lines of the panel: buying a level with money or for a rewarded advert, and
// the refresh of their buttons. A line is complete where its lookup meets the end marker; carry
// capacity looks three entries ahead and carry speed one, so their last prices are never asked.
public partial class karakterkod
{
    /// <summary>A buy button's children: the price group (3), the advert button (4), the complete mark (5).</summary>
    public const int PriceChild = 3;
    public const int AdvertChild = 4;
    public const int CompleteChild = 5;

    /// <summary>What a complete line's price label says.</summary>
    public const string CompleteMark = "MAX";

    public const int CapacityLookAhead = 3;
    public const int SpeedLookAhead = 1;

    public void fonkupgradekapasite() => BuyLevel(maxstacksayısıı, karakterimizcapacityupgradedegerleri, CapacityLookAhead);
    public void fonkupgradekapasite2() => GrantLevel(maxstacksayısıı, karakterimizcapacityupgradedegerleri, CapacityLookAhead);
    public void fonkupgradestackhızımız() => BuyLevel(stackhızıı, karakterimizchargeupgradedegerleri, SpeedLookAhead);
    public void fonkupgradestackhızımız2() => GrantLevel(stackhızıı, karakterimizchargeupgradedegerleri, SpeedLookAhead);
    public void fonkasistankapasiteupgrade() => BuyLevel(yardımcılarkacıncıupgradekapasitee, asistankapasiteupgrade, 0, workerLine: true);
    public void fonkasistankapasiteupgrade2() => GrantLevel(yardımcılarkacıncıupgradekapasitee, asistankapasiteupgrade, 0, workerLine: true);
    public void fonkasistanhızupgrade() => BuyLevel(yardımcılarkacıncıupgradehızıı, asistanspeedupgrade, 0, workerLine: true);
    public void fonkasistanhızupgrade2() => GrantLevel(yardımcılarkacıncıupgradehızıı, asistanspeedupgrade, 0, workerLine: true);
    public void fonkvippopolarite() => BuyLevel(vippopularitee, vippopolarite);
    public void fonkvippopolarite2() => GrantLevel(vippopularitee, vippopolarite);
    public void fonkviptips() => BuyLevel(viptipss, viptipsss);
    public void fonkviptips2() => GrantLevel(viptipss, viptipsss);
    public void fonkcustomercapacity() => BuyLevel(musterikacıncıupgradekapasitee, customercapacitynew);
    public void fonkcustomercapacity2() => GrantLevel(musterikacıncıupgradekapasitee, customercapacitynew);
    public void fonkcustomerspeed() => BuyLevel(musterikacıncıupgradehızz, customerspeed);
    public void fonkcustomerspeed2() => GrantLevel(musterikacıncıupgradehızz, customerspeed);
    public void fonkextramoney() => BuyLevel(musteriparaupgradee, extramoney);
    public void fonkextramoney2() => GrantLevel(musteriparaupgradee, extramoney);

    /// <summary>Refreshes every buy button of the panel from the balance, the lines' levels and the hires.</summary>
    public void upgradecheckleri()
    {
        RefreshLine(btnextramoney, extramoney, musteriparaupgrade, 0);
        RefreshLine(btncustomerspeed, customerspeed, musterikacıncıupgradehız, 0);
        RefreshLine(btncustomercapacity, customercapacitynew, musterikacıncıupgradekapasite, 0);
        RefreshLine(btnviptips, viptipsss, viptips, 0);
        RefreshLine(btnvippopolarite, vippopolarite, vippopularite, 0);
        RefreshLine(btnasistanhızı, asistanspeedupgrade, yardımcılarkacıncıupgradehızı, 0);
        RefreshLine(btnasistankapasite, asistankapasiteupgrade, yardımcılarkacıncıupgradekapasite, 0);
        RefreshLine(btnupgradekapasitemiz, karakterimizcapacityupgradedegerleri, maxstacksayısı - 3, CapacityLookAhead);
        RefreshLine(btnbtnupgradehızımız, karakterimizchargeupgradedegerleri, stackhızı, SpeedLookAhead);
        RefreshHires();
        RefreshAdvertButtons();
    }

    /// <summary>
    /// An advert button works while a rewarded advert is ready and its line is not complete; the
    /// panel calls this again whenever an advert becomes ready or is used up.
    /// </summary>
    public void RefreshAdvertButtons()
    {
        bool ready = RewardedReady;
        GameObject?[] buttons =
        [
            btnextramoney, btncustomerspeed, btncustomercapacity, btnviptips, btnvippopolarite, btnasistanhızı,
            btnasistankapasite, btnupgradekapasitemiz, btnbtnupgradehızımız, btnkasiyer, btncalısan1, btncalısan2, btncalısan3,
        ];
        foreach (var button in buttons)
            SetInteractable(SceneParts.Child(button, AdvertChild), ready && !SceneParts.IsShown(SceneParts.Child(button, CompleteChild)));
    }

    /// <summary>True when the line can go no further; a level outside its table counts as complete.</summary>
    public static bool IsLineComplete(int[] table, int counter, int lookAhead = 0)
    {
        int at = counter + lookAhead;
        return counter < 0 || at >= table.Length || table[at] == LevelTables.EndMarker;
    }

    // The checks the button's refresh makes, made again here: the panel can be opened without a
    // refresh, and a stale enabled button must not buy on too little money.
    private void BuyLevel(string key, int[] table, int lookAhead = 0, bool workerLine = false)
    {
        int counter = StoredLevel(key);
        if (IsLineComplete(table, counter, lookAhead) || !Money.CanAfford(table[counter])) return;
        Engine.Haptics.MediumImpact();
        // The money leaves the hand only once the purchase is stored.
        Money.TrySpend(table[counter], left => PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.Write(parasayısıı, left);
            PlayerPrefs.Write(key, counter + 1);
        }));
        AfterUpgrade(workerLine);
    }

    // Granted as soon as the advert shows: the player keeps the level if he closes it early.
    private void GrantLevel(string key, int[] table, int lookAhead = 0, bool workerLine = false)
    {
        if (rewardedAd is not { IsLoaded: true }) return;
        int counter = StoredLevel(key);
        if (IsLineComplete(table, counter, lookAhead)) return;
        rewardedAd.Show();
        Engine.Haptics.MediumImpact();
        PlayerPrefs.Batch(() => PlayerPrefs.Write(key, counter + 1));
        AfterUpgrade(workerLine);
    }

    /// <summary>The price a line asks at this counter, or −1 once it is complete.</summary>
    public static int PriceAt(int[] table, int counter, int lookAhead) =>
        IsLineComplete(table, counter, lookAhead) ? -1 : table[counter];

    private int StoredLevel(string key) => Math.Max(0, PlayerPrefs.Read(key, 0));

    private void AfterUpgrade(bool workerLine)
    {
        getdata();
        upgradecheckleri();
        if (!workerLine) return;
        RefreshWorker(calısan1);
        RefreshWorker(calısan2);
        RefreshWorker(calısan3);
    }

    private static void RefreshWorker(GameObject? worker)
    {
        var agent = worker == null ? null : worker.GetComponent<calisanscrpit>();
        agent?.getdata();
    }

    private void RefreshLine(GameObject? button, int[] table, int counter, int lookAhead)
    {
        if (IsLineComplete(table, counter, lookAhead)) MarkComplete(button);
        else SetInteractable(button, Money.CanAfford(table[counter]));
    }

    /// <summary>A finished line or hire: nothing left to buy, the complete mark instead of the price.</summary>
    private static void MarkComplete(GameObject? button)
    {
        SetInteractable(button, false);
        SetInteractable(SceneParts.Child(button, AdvertChild), false);
        SceneParts.SetShown(SceneParts.Child(button, PriceChild), false);
        SceneParts.SetShown(SceneParts.Child(button, CompleteChild), true);
    }

    private static void SetInteractable(GameObject? control, bool interactable)
    {
        var button = control == null ? null : control.GetComponent<Button>();
        if (button is not null) button.interactable = interactable;
    }
}
