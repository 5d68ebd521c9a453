using Haymarket.Platform;

namespace Haymarket.Game;

// The four hires of the panel: a cashier, who changes the checkout, and three workers. Each is
// bought once with money or granted for a rewarded advert, and shown through the data refresh.
public partial class karakterkod
{
    public void fonkbuykasiyer()
    {
        if (!BuyHire(kasiyeriactıkmıı, kasiyerparası)) return;
        TakeOverCheckout();
        AfterHire();
    }

    public void fonkbuykasiyer2()
    {
        if (!GrantHire(kasiyeriactıkmıı)) return;
        TakeOverCheckout();
        AfterHire();
    }

    public void fonkbuycalısan1()
    {
        if (BuyHire(ilkyardımcıyıactıkmıı, calısan1parası)) AfterHire();
    }

    public void fonkbuycalısan12()
    {
        if (GrantHire(ilkyardımcıyıactıkmıı)) AfterHire();
    }

    public void fonkbuycalısan2()
    {
        if (BuyHire(ikinciyardımcıyıactıkmıı, calısan2parası)) AfterHire();
    }

    public void fonkbuycalısan22()
    {
        if (GrantHire(ikinciyardımcıyıactıkmıı)) AfterHire();
    }

    public void fonkbuycalısan3()
    {
        if (BuyHire(ucuncuyardımcıyıactıkmıı, calısan3parası)) AfterHire();
    }

    public void fonkbuycalısan32()
    {
        if (GrantHire(ucuncuyardımcıyıactıkmıı)) AfterHire();
    }

    // As for the lines, the button's own checks come first: hired once, and only with the money.
    private bool BuyHire(string key, int price)
    {
        if (PlayerPrefs.Read(key, 0) == 1 || !Money.CanAfford(price)) return false;
        Engine.Haptics.MediumImpact();
        return Money.TrySpend(price, left => PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.Write(key, 1);
            PlayerPrefs.Write(parasayısıı, left);
        }));
    }

    private bool GrantHire(string key)
    {
        if (rewardedAd is not { IsLoaded: true } || PlayerPrefs.Read(key, 0) == 1) return false;
        rewardedAd.Show();
        Engine.Haptics.MediumImpact();
        PlayerPrefs.Batch(() => PlayerPrefs.Write(key, 1));
        return true;
    }

    /// <summary>
    /// Customers on their way no longer queue, and those already queued pay at once into the
    /// pile slot of their place in the queue. The farmer's cash-desk zone goes.
    /// </summary>
    private void TakeOverCheckout()
    {
        foreach (var customer in CustomersOf(musteriparent)) customer.kasiyeriactıkmı = 1;
        foreach (var customer in CustomersOf(musteriparent22)) customer.tutoriafonk();
        SceneParts.SetShown(kasiyersekolanalan, false);
    }

    // Copied first: a paying customer leaves its queue, which would shift the ones after it.
    private static List<halkkod> CustomersOf(GameObject? parent)
    {
        var customers = new List<halkkod>();
        for (int i = 0; i < SceneParts.ChildCount(parent); i++)
            if (SceneParts.Child(parent, i)?.GetComponent<halkkod>() is { } customer) customers.Add(customer);
        return customers;
    }

    private void AfterHire()
    {
        getdata();
        upgradecheckleri();
    }

    private void RefreshHires()
    {
        RefreshHire(btnkasiyer, kasiyeriactıkmı, kasiyerparası);
        RefreshHire(btncalısan1, ilkyardımcıyıactıkmı, calısan1parası);
        RefreshHire(btncalısan2, ikinciyardımcıyıactıkmı, calısan2parası);
        RefreshHire(btncalısan3, ucuncuyardımcıyıactıkmı, calısan3parası);
    }

    private void RefreshHire(GameObject? button, int hired, int price)
    {
        if (hired == 1) MarkComplete(button);
        else SetInteractable(button, Money.CanAfford(price));
    }
}
