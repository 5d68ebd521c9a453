using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The HUD's next goal: the cheapest pad for sale, its name and price, and a bar of the balance
/// towards it. Hidden while nothing is for sale. Only looks.
/// </summary>
public sealed class NextGoalDisplay : Behaviour
{
    public karakterkod? hub;
    public GameObject? card;
    public TextLabel? nameLabel;
    public TextLabel? priceLabel;
    public Image? bar;

    private GameObject? shownZone;
    private int shownPrice = -1;

    protected override void LateUpdate()
    {
        if (hub == null || card == null) return;
        var offer = NextPurchase.Cheapest(hub);
        if (card.activeSelf != offer.HasValue) card.SetActive(offer.HasValue);
        if (offer is not { } o) return;
        int price = (int)MathF.Ceiling(o.Price);
        if (o.Zone != shownZone && nameLabel != null) nameLabel.text = "NEXT: " + o.Name;
        if (price != shownPrice && priceLabel != null) priceLabel.text = "$ " + price.ToString(CultureInfo.InvariantCulture);
        shownZone = o.Zone;
        shownPrice = price;
        if (bar != null) bar.fillAmount = Math.Clamp(hub.parasayısı / o.Price, 0f, 1f);
    }

    /// <summary>What the card says now, name and price; empty while it is hidden. For tests and tools.</summary>
    public string Shown => card != null && card.activeSelf ? (nameLabel?.text ?? "") + " " + (priceLabel?.text ?? "") : "";
}
