using System.Globalization;

namespace Haymarket.Game;

// The hub's physics step, in its fixed order: advert timer, guide arrow, money display, the
// effect text's waiting amount, the carry stack, the last-fed shelf.
public partial class karakterkod
{
    private int shownBalance = int.MinValue;

    protected override void FixedUpdate()
    {
        CountTowardsInterstitial();
        UpdateGuideArrow();
        ShowBalance();
        // Notes taken while the effect text was busy show as soon as it is free.
        if (incomeNotShown > 0) PlayIncomeEffect();
        CarryStackLayout.Arrange(canta, levelimiz);
        ShelfLayout.Arrange(manavtezgahı, sutunrafagidicegikupler, maxsayı2, levelimiz);
    }

    /// <summary>The balance truncated, and 0 while it is below zero.</summary>
    public int DisplayedBalance => Money.Shown;

    private void ShowBalance()
    {
        int shown = DisplayedBalance;
        // The labels change only when the figure does, so the step makes no new string.
        if (shown == shownBalance) return;
        shownBalance = shown;
        string text = shown.ToString(CultureInfo.InvariantCulture);
        SceneParts.SetText(txtpara, text);
        SceneParts.SetText(txttxtpara, text);
    }
}
