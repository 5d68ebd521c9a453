using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Autoplay;

/// <summary>
/// Taps the upgrade panel as a player would: the cheapest line it may spend on, else a tab it has
/// not looked behind yet. A line is a button with a price group; its price is read from the label.
/// How much a line may take is the bot's call, line by line (nothing for a line it does not want).
/// </summary>
internal sealed class UpgradeShopper
{
    private const float TapPause = 0.3f;

    private readonly Engine engine;
    private readonly Func<GameObject, float> allowance;
    private readonly HashSet<GameObject> tabsTried = new();
    private bool fingerDown;
    private float nextTapAt;

    public UpgradeShopper(Engine engine, Func<GameObject, float> allowance)
    {
        this.engine = engine;
        this.allowance = allowance;
    }

    /// <summary>Lines bought since the start of the run.</summary>
    public int Bought { get; private set; }

    /// <summary>Set once the panel offers nothing more to do.</summary>
    public bool Finished { get; private set; }

    public void StartVisit()
    {
        tabsTried.Clear();
        Finished = false;
        nextTapAt = engine.Time.time + TapPause * 2;
    }

    /// <summary>One frame at the panel; spends on a line what the balance and its allowance cover.</summary>
    public void Shop(GameObject? panel, float balance)
    {
        var input = engine.Input;
        if (fingerDown)
        {
            input.Release();
            fingerDown = false;
            return;
        }
        if (panel == null || engine.Time.time < nextTapAt || Finished) return;
        var line = CheapestLine(panel, balance);
        if (line is not null)
        {
            Tap(line);
            Bought++;
            return;
        }
        var tab = UntriedTab(panel);
        if (tab is null)
        {
            Finished = true;
            return;
        }
        tabsTried.Add(tab.gameObject);
        Tap(tab);
    }

    /// <summary>The cheapest line on any page under the panel that the balance and its allowance cover, shown or not.</summary>
    public float? CheapestPrice(GameObject? half, float balance)
    {
        if (half == null) return null;
        float? best = null;
        foreach (var button in half.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (Affordable(button, balance) is { } price && (best is null || price < best)) best = price;
        }
        return best;
    }

    private float? Affordable(Button button, float balance) =>
        Price(button) is { } price && price > 0f && price <= balance && price <= allowance(button.gameObject) ? price : null;

    private RectTransform? CheapestLine(GameObject panel, float balance)
    {
        RectTransform? best = null;
        float bestPrice = float.MaxValue;
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (!button.interactable || Affordable(button, balance) is not { } price || price >= bestPrice) continue;
            if (Tappable(button) is not { } rect) continue;
            best = rect;
            bestPrice = price;
        }
        return best;
    }

    private RectTransform? UntriedTab(GameObject panel)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (IsLine(button) || IsLineAdvert(button) || button.gameObject.name == "kapat" || tabsTried.Contains(button.gameObject)) continue;
            if (Tappable(button) is { } rect) return rect;
        }
        return null;
    }

    // Only what the pointer would actually hit: the panel may be sliding in, or a page may cover it.
    private RectTransform? Tappable(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect is null || !button.isActiveAndEnabled) return null;
        var hit = engine.Ui.HitTest(rect.GetViewRect().center);
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject == button.gameObject) return rect;
        return null;
    }

    private void Tap(RectTransform target)
    {
        engine.Input.Press(target.GetViewRect().center);
        fingerDown = true;
        nextTapAt = engine.Time.time + TapPause;
    }

    private static bool IsLine(Button button) => SceneParts.Child(button.gameObject, karakterkod.PriceChild) is { name: "fiyatgrubu" };

    private static bool IsLineAdvert(Button button) => button.transform.parent is { } parent && parent.GetComponent<Button>() is { } line && IsLine(line);

    /// <summary>A line's price while it is on sale; null for tabs, hired staff and complete lines.</summary>
    private static float? Price(Button button)
    {
        if (!IsLine(button)) return null;
        var group = SceneParts.Child(button.gameObject, karakterkod.PriceChild);
        if (group == null || !group.activeSelf || SceneParts.IsShown(SceneParts.Child(button.gameObject, karakterkod.CompleteChild))) return null;
        var label = group.GetComponentsInChildren<TextLabel>(includeInactive: true);
        return label.Length == 0 ? null : PriceText.Parse(label[0].text);
    }
}
