using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// What the player sees and hears when something happens in the market: a sound for each kind
/// of event, a pop of the money earned or spent over the farmer, a "MAX" sign over a full stack,
/// a pulse on the pad when a purchase completes, and the music. It only watches the hub's state
/// from frame to frame; nothing it does changes the game.
/// </summary>
public sealed class MarketFeedback : Behaviour
{
    public const float PopSeconds = 0.9f;

    // Money paid into a pad step by step shows as one pop while the payments keep coming.
    public const float PopMergeSeconds = 0.4f;

    public const float PadTickSeconds = 0.09f;
    public const float PulseSeconds = 0.5f;
    public const float MusicVolume = 0.35f;

    public karakterkod? hub;
    public AudioSource? effects;
    public AudioSource? music;

    /// <summary>Labels the pops take turns with, hidden while unused.</summary>
    public WorldText[] pops = [];
    public WorldText? maxSign;

    /// <summary>A flat disc under the farmer, shown while it pulses.</summary>
    public GameObject? pulse;

    /// <summary>World units of the farmer's height: pops and signs are placed in it.</summary>
    public float farmerHeight = 11f;

    private Pop[] live = [];
    private State last;
    private bool watching;
    private bool wasMuted;
    private float sinceTick = PadTickSeconds;
    private float pulseAge = PulseSeconds;
    private int nextPop;

    private struct Pop
    {
        public float Age;
        public int Amount;
        public Vector3 From;
    }

    /// <summary>The parts of the hub's state whose changes are events.</summary>
    private readonly record struct State(int Balance, int Goods, int MilkMade, int Shelved, int Purchases, int CustomersPaid, bool LevelCover);

    /// <summary>The balance pop being shown now (its text), or null; for tests and tools.</summary>
    public string? NewestPopText => live.Length > 0 && live[Newest].Age < PopSeconds ? pops[Newest].text : null;

    private int Newest => live.Length == 0 ? 0 : (nextPop + live.Length - 1) % live.Length;

    protected override void Start()
    {
        live = new Pop[pops.Length];
        for (int i = 0; i < live.Length; i++) live[i].Age = PopSeconds;
        foreach (var p in pops) p.gameObject.SetActive(false);
        if (maxSign != null) maxSign.gameObject.SetActive(false);
        if (pulse != null) pulse.SetActive(false);
        StartMusic();
    }

    protected override void LateUpdate()
    {
        if (hub == null) return;
        var now = Read(hub);
        float dt = Time.deltaTime;
        if (watching) React(now, dt);
        last = now;
        watching = true;
        Animate(dt);
        ShowMaxSign(now.Goods);
        KeepMusicWithSound();
    }

    private void React(State now, float dt)
    {
        sinceTick += dt;
        if (now.MilkMade > last.MilkMade) Play(MarketSounds.MilkMade);
        if (now.Goods > last.Goods) Play(MarketSounds.GoodStacked);
        if (now.Shelved > last.Shelved) Play(MarketSounds.GoodShelved);
        if (now.CustomersPaid > last.CustomersPaid) Play(MarketSounds.CustomerPaid);
        int change = now.Balance - last.Balance;
        if (change > 0) Play(MarketSounds.NoteCollected);
        if (change < 0 && sinceTick >= PadTickSeconds)
        {
            sinceTick = 0f;
            Play(MarketSounds.PadPaid);
        }
        if (change != 0) ShowPop(change);
        if (now.Purchases > last.Purchases)
        {
            Play(MarketSounds.PurchaseDone);
            StartPulse();
        }
        if (now.LevelCover && !last.LevelCover) Play(MarketSounds.LevelComplete);
    }

    private static State Read(karakterkod h)
    {
        int shelved = 0;
        for (int i = 0; i < karakterkod.ShelfCount; i++) shelved += SceneParts.ChildCount(h.GoodsHolder(i));
        int hires = h.kasiyeriactıkmı + h.ilkyardımcıyıactıkmı + h.ikinciyardımcıyıactıkmı + h.ucuncuyardımcıyıactıkmı;
        return new State(
            h.Money.Whole,
            GoodsCarried(h),
            SceneParts.ChildCount(h.MilkHolder),
            shelved,
            h.acilanalansayısı + h.OpenShelfCount() + hires,
            h.customersPaid,
            SceneParts.IsShown(h.animgecis));
    }

    /// <summary>Goods on the farmer's back; the placeholder that marks where milk will land is not one.</summary>
    private static int GoodsCarried(karakterkod h)
    {
        if (h.canta == null) return 0;
        var stack = h.canta.transform;
        int count = stack.childCount;
        if (h.yapayobje != null && h.yapayobje.transform.parent == stack) count--;
        return count;
    }

    private void Play(AudioClip clip)
    {
        if (effects != null) effects.PlayOneShot(clip);
    }

    // ---- pops ---------------------------------------------------------------------------

    private void ShowPop(int amount)
    {
        if (live.Length == 0) return;
        ref var newest = ref live[Newest];
        if (newest.Age < PopMergeSeconds && Math.Sign(newest.Amount) == Math.Sign(amount))
        {
            newest.Amount += amount;
            newest.Age = 0f;
            SetPopText(Newest, newest.Amount);
            return;
        }
        int slot = nextPop;
        nextPop = (nextPop + 1) % live.Length;
        live[slot] = new Pop { Age = 0f, Amount = amount, From = hub!.transform.position + new Vector3(0f, farmerHeight * 1.6f, 0f) };
        SetPopText(slot, amount);
    }

    private void SetPopText(int slot, int amount)
    {
        var label = pops[slot];
        label.text = amount > 0 ? "+" + amount : "-" + -amount;
        label.color = amount > 0 ? PopEarned : PopSpent;
        label.gameObject.SetActive(true);
    }

    private static readonly Color PopEarned = new(0.55f, 1f, 0.45f);
    private static readonly Color PopSpent = new(1f, 0.82f, 0.35f);

    private void Animate(float dt)
    {
        for (int i = 0; i < live.Length; i++)
        {
            ref var p = ref live[i];
            if (p.Age >= PopSeconds) continue;
            p.Age += dt;
            var label = pops[i];
            if (p.Age >= PopSeconds)
            {
                label.gameObject.SetActive(false);
                continue;
            }
            float t = p.Age / PopSeconds;
            label.transform.position = p.From + new Vector3(0f, farmerHeight * 0.5f * t, 0f);
            label.color = label.color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        }
        AnimatePulse(dt);
    }

    // ---- the full stack's sign ----------------------------------------------------------

    private void ShowMaxSign(int goods)
    {
        if (maxSign == null || hub == null) return;
        bool full = hub.maxstacksayısı > 0 && goods >= hub.maxstacksayısı;
        if (maxSign.gameObject.activeSelf != full) maxSign.gameObject.SetActive(full);
        if (!full || hub.canta == null) return;
        var stack = hub.canta.transform;
        var top = stack.childCount > 0 ? stack.GetChild(stack.childCount - 1).position : stack.position;
        // Over the stack and clear of the farmer's face.
        float y = MathF.Max(top.Y + farmerHeight * 0.3f, hub.transform.position.Y + farmerHeight * 1.25f);
        maxSign.transform.position = new Vector3(stack.position.X, y, stack.position.Z);
    }

    // ---- the pad pulse ------------------------------------------------------------------

    private void StartPulse()
    {
        if (pulse == null || hub == null) return;
        pulseAge = 0f;
        pulse.transform.position = hub.transform.position + new Vector3(0f, 0.15f, 0f);
        pulse.SetActive(true);
    }

    private void AnimatePulse(float dt)
    {
        if (pulse == null || pulseAge >= PulseSeconds) return;
        pulseAge += dt;
        if (pulseAge >= PulseSeconds)
        {
            pulse.SetActive(false);
            return;
        }
        float t = pulseAge / PulseSeconds;
        float size = farmerHeight * (0.6f + 1.4f * t);
        pulse.transform.localScale = new Vector3(size, 0.05f, size);
        if (pulse.GetComponent<MeshRenderer>() is { sharedMaterial: { } m }) m.color = m.color.WithAlpha(0.6f * (1f - t));
    }

    /// <summary>True while the pad pulse shows; for tests and tools.</summary>
    public bool IsPulsing => pulse != null && pulse.activeSelf;

    // ---- music --------------------------------------------------------------------------

    private void StartMusic()
    {
        if (music == null) return;
        music.clip = MarketSounds.Music;
        music.loop = true;
        music.volume = MusicVolume;
        wasMuted = AudioBus.For(Engine).Muted;
        music.Play();
    }

    // A muted bus announces nothing, so the loop is started again once sound is back on.
    private void KeepMusicWithSound()
    {
        bool muted = AudioBus.For(Engine).Muted;
        if (wasMuted && !muted && music != null) music.Play();
        wasMuted = muted;
    }
}
