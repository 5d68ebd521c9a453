using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// How an upgrade or hire row looks from moment to moment: its level on the icon, and its price
/// dimmed while the balance cannot pay it, so the rows the player can buy stand out. Only looks.
/// </summary>
public sealed class UpgradeRowLook : Behaviour
{
    public const float DimmedAlpha = 0.45f;

    public karakterkod? hub;

    /// <summary>The price the row asks now, or −1 once nothing is left to buy.</summary>
    public Func<karakterkod, int>? price;

    /// <summary>Levels bought on the row; rows without levels (the hires) leave it unset.</summary>
    public Func<karakterkod, int>? level;

    public Image? priceGroup;
    public TextLabel? title;
    public TextLabel? levelLabel;

    private int shownLevel = -1;
    private int shownAffordable = -1;
    private Color priceColour;
    private Color titleColour;

    protected override void Start()
    {
        if (priceGroup != null) priceColour = priceGroup.color;
        if (title != null) titleColour = title.color;
    }

    protected override void LateUpdate()
    {
        if (hub == null) return;
        ShowLevel();
        int asked = price?.Invoke(hub) ?? -1;
        int affordable = asked < 0 || hub.Money.CanAfford(asked) ? 1 : 0;
        if (affordable == shownAffordable) return;
        shownAffordable = affordable;
        float alpha = affordable == 1 ? 1f : DimmedAlpha;
        if (priceGroup != null) priceGroup.color = priceColour.WithAlpha(priceColour.a * alpha);
        if (title != null) title.color = titleColour.WithAlpha(titleColour.a * alpha);
    }

    private void ShowLevel()
    {
        if (level is null || levelLabel == null) return;
        int now = level(hub!);
        if (now == shownLevel) return;
        shownLevel = now;
        levelLabel.text = "LV " + now.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True while the row shows its price dimmed; for tests and tools.</summary>
    public bool IsDimmed => shownAffordable == 0;
}
