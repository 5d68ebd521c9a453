/*
 * Renders the notes of the market's clips to 16-bit samples through ToneWaves and checks the
 * numbers, so no audio device is needed. The effects are tested one by one by name for length,
 * loudness and quiet ends. The music is held to its own length range and compared with the effects
 * for equal samples.
 */
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

public sealed class ToneWavesTests
{
    public static readonly TheoryData<string> Effects = new()
    {
        MarketSounds.MilkMade.name,
        MarketSounds.GoodStacked.name,
        MarketSounds.GoodShelved.name,
        MarketSounds.NoteCollected.name,
        MarketSounds.PadPaid.name,
        MarketSounds.PurchaseDone.name,
        MarketSounds.CustomerPaid.name,
        MarketSounds.LevelComplete.name,
    };

    /// <summary>
    /// Holds the music as well as the effects; an effect missing here makes Named throw, since
    /// Single wants exactly one match.
    /// </summary>
    private static readonly AudioClip[] All =
    [
        MarketSounds.MilkMade, MarketSounds.GoodStacked, MarketSounds.GoodShelved, MarketSounds.NoteCollected,
        MarketSounds.PadPaid, MarketSounds.PurchaseDone, MarketSounds.CustomerPaid, MarketSounds.LevelComplete, MarketSounds.Music,
    ];

    private static AudioClip Named(string name) => All.Single(c => c.name == name);

    [Theory, MemberData(nameof(Effects))]
    public void Market_sounds_are_short_audible_unclipped_and_click_free(string name)
    {
        short[] pcm = ToneWaves.Render(Named(name).notes);

        Assert.InRange(pcm.Length, ToneWaves.SampleRate / 50, ToneWaves.SampleRate);
        // The cast to int matters: Math.Abs on a short of -32768 would overflow and throw.
        int peak = pcm.Max(s => Math.Abs((int)s));
        // Loud enough to hear, and a third of full scale at most so that several can sound together.
        Assert.InRange(peak, short.MaxValue / 10, short.MaxValue / 3);
        // A wave that starts or stops far from zero jumps there, which is heard as a click.
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 64);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 64);
    }

    [Fact]
    public void No_two_events_sound_alike_and_the_music_loops_for_seconds()
    {
        var rendered = All.Select(c => ToneWaves.Render(c.notes)).ToArray();
        for (int i = 0; i < rendered.Length; i++)
            for (int j = i + 1; j < rendered.Length; j++)
                Assert.False(rendered[i].AsSpan().SequenceEqual(rendered[j]), $"'{All[i].name}' and '{All[j].name}' are the same sound");

        Assert.InRange(ToneWaves.Render(MarketSounds.Music.notes).Length, ToneWaves.SampleRate * 4, ToneWaves.SampleRate * 20);
    }
}
