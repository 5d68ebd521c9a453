using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Shows on a price pad that it is being paid: a glow round it while the price runs down, and a
/// fill across it that grows with what has been paid (and stays when the farmer steps off part-way,
/// as the price does). The pad belongs to a shelf (<see cref="shelf"/> 0..18) or to an area
/// (<see cref="area"/> 1..5 or the final area).
/// </summary>
public sealed class PadPaymentLook : Behaviour
{
    public karakterkod? hub;
    public int shelf = -1;
    public int area;
    /// <summary>Spans the pad at full scale; it grows along z from the pad's near edge.</summary>
    public GameObject? fill;
    public GameObject? glow;

    private float lastRemaining = float.NaN;
    private Vector3 fullScale;
    private Vector3 fullPosition;

    protected override void Awake()
    {
        if (fill == null) return;
        fullScale = fill.transform.localScale;
        fullPosition = fill.transform.localPosition;
        ShowFill(0f);
    }

    protected override void FixedUpdate()
    {
        if (hub == null) return;
        float remaining = Remaining(hub);
        float full = shelf >= 0 ? LevelTables.ShelfPrice(hub.levelimiz, shelf) : LevelTables.AreaPrice(hub.levelimiz, area);
        bool paying = remaining < lastRemaining;
        lastRemaining = remaining;
        if (glow != null && glow.activeSelf != paying) glow.SetActive(paying);
        if (full > 0f) ShowFill(Math.Clamp(1f - remaining / full, 0f, 1f));
    }

    private float Remaining(karakterkod h) => shelf >= 0
        ? (shelf < h.masaacmadegerleri.Length ? h.masaacmadegerleri[shelf] : 0f)
        : h.AreaRemainingPrice(area);

    private void ShowFill(float share)
    {
        if (fill == null) return;
        bool shown = share > 0f;
        if (fill.activeSelf != shown) fill.SetActive(shown);
        if (!shown) return;
        var t = fill.transform;
        t.localScale = new Vector3(fullScale.X, fullScale.Y, fullScale.Z * share);
        t.localPosition = fullPosition + new Vector3(0f, 0f, -0.5f * fullScale.Z * (1f - share));
    }
}
