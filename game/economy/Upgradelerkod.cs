using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The upgrade panel: opens and closes by its state machine, switches between its pages, and
/// opens on the space bar. Each half of the panel has two pages with a tab button each.
/// </summary>
public sealed class Upgradelerkod : Behaviour
{
    public GameObject? playerupgradesayfası2;
    public GameObject? staffupgradesayfası2;
    public GameObject? playersayfaacmabutonu2;
    public GameObject? staffsayfaacmabutonu2;
    public GameObject? customerupgradesayfası;
    public GameObject? vipupgradesayfası;
    public GameObject? customersayfaacmabutonu;
    public GameObject? vipsayfaacmabutonu;

    /// <summary>The hub whose buttons the key refreshes before it opens the panel.</summary>
    public karakterkod? karakter;

    /// <summary>The settings panel, which gives way when this one opens: panels never stack.</summary>
    public ayarlarkod? ayarlar;

    public void Open()
    {
        ayarlar?.Close();
        PanelStates.Play(gameObject, PanelStates.Close, PanelStates.Open);
    }

    public void Close() => PanelStates.Play(gameObject, PanelStates.Open, PanelStates.Close);

    public void customeracmafonk() => ShowPage(customerupgradesayfası, vipupgradesayfası, vipsayfaacmabutonu);

    public void vipacmafonk() => ShowPage(vipupgradesayfası, customerupgradesayfası, customersayfaacmabutonu);

    public void playeracmafonk() => ShowPage(playerupgradesayfası2, staffupgradesayfası2, staffsayfaacmabutonu2);

    public void staffacmafonk() => ShowPage(staffupgradesayfası2, playerupgradesayfası2, playersayfaacmabutonu2);

    private bool advertReady;

    protected override void Update()
    {
        FollowAdvertReadiness();
        if (!Input.GetKeyDown(Key.Space)) return;
        // The pads refresh before they open the panel; the key must too, or stale buttons stay enabled.
        if (karakter != null) karakter.upgradecheckleri();
        Open();
    }

    // The advert buttons light up when a rewarded advert is ready and dim while the next one loads.
    private void FollowAdvertReadiness()
    {
        bool ready = karakter != null && karakter.RewardedReady;
        if (ready == advertReady) return;
        advertReady = ready;
        if (karakter != null) karakter.RefreshAdvertButtons();
    }

    // The other page's tab goes first among its siblings, so it is drawn beneath the shown page's tab.
    private static void ShowPage(GameObject? shown, GameObject? hidden, GameObject? hiddenTab)
    {
        SceneParts.SetShown(shown, true);
        SceneParts.SetShown(hidden, false);
        if (hiddenTab != null) hiddenTab.transform.SetAsFirstSibling();
    }
}
