using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The market's sounds, generated from notes (no recordings to license): each event its own
/// short figure, so a player can tell them apart without looking.
/// </summary>
public static class MarketSounds
{
    private static ToneNote Note(float hz, float seconds, Waveform wave = Waveform.Sine, float? toHz = null) => new(hz, toHz ?? hz, seconds, wave);

    private static ToneNote Rest(float seconds) => new(0f, 0f, seconds, Waveform.Sine);

    /// <summary>A bottle filled at the cow: a soft rising blip.</summary>
    public static readonly AudioClip MilkMade = AudioClip.Sequence("milk made", Note(520f, 0.09f, Waveform.Sine, 780f));

    /// <summary>A good landing on the farmer's stack: a short low knock.</summary>
    public static readonly AudioClip GoodStacked = AudioClip.Sequence("good stacked", Note(330f, 0.05f, Waveform.Triangle, 250f));

    /// <summary>A good set down on a shelf: two quick steps down.</summary>
    public static readonly AudioClip GoodShelved = AudioClip.Sequence("good shelved", Note(700f, 0.04f, Waveform.Triangle), Note(525f, 0.06f, Waveform.Triangle));

    /// <summary>A money note reaching the farmer: a bright coin.</summary>
    public static readonly AudioClip NoteCollected = AudioClip.Sequence("note collected", Note(988f, 0.05f, Waveform.Square), Note(1319f, 0.1f, Waveform.Square));

    /// <summary>Money running into a pad: a dry tick, repeated while paying.</summary>
    public static readonly AudioClip PadPaid = AudioClip.Sequence("pad paid", Note(1500f, 0.025f, Waveform.Triangle, 1200f));

    /// <summary>A pad paid off: a rising major arpeggio.</summary>
    public static readonly AudioClip PurchaseDone = AudioClip.Sequence("purchase done",
        Note(523f, 0.07f), Note(659f, 0.07f), Note(784f, 0.07f), Note(1047f, 0.18f));

    /// <summary>A customer paying at the desk: a cash-register ding.</summary>
    public static readonly AudioClip CustomerPaid = AudioClip.Sequence("customer paid", Note(1175f, 0.06f, Waveform.Triangle), Note(1568f, 0.16f, Waveform.Triangle));

    /// <summary>The last area bought: a short fanfare.</summary>
    public static readonly AudioClip LevelComplete = AudioClip.Sequence("level complete",
        Note(523f, 0.12f, Waveform.Square), Note(659f, 0.12f, Waveform.Square), Note(784f, 0.12f, Waveform.Square),
        Rest(0.05f), Note(1047f, 0.4f, Waveform.Square));

    /// <summary>A quiet loop under the game: a lazy eight-bar walk in C.</summary>
    public static readonly AudioClip Music = AudioClip.Sequence("music",
        Note(262f, 0.4f, Waveform.Triangle), Note(330f, 0.4f, Waveform.Triangle), Note(392f, 0.4f, Waveform.Triangle), Note(330f, 0.4f, Waveform.Triangle),
        Note(294f, 0.4f, Waveform.Triangle), Note(349f, 0.4f, Waveform.Triangle), Note(440f, 0.4f, Waveform.Triangle), Note(349f, 0.4f, Waveform.Triangle),
        Note(247f, 0.4f, Waveform.Triangle), Note(294f, 0.4f, Waveform.Triangle), Note(392f, 0.4f, Waveform.Triangle), Note(294f, 0.4f, Waveform.Triangle),
        Note(262f, 0.4f, Waveform.Triangle), Note(330f, 0.4f, Waveform.Triangle), Note(392f, 0.8f, Waveform.Triangle), Rest(0.4f));
}
