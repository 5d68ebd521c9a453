using Haymarket.Render;

namespace Haymarket.Tests.Render;

public sealed class ToneWavesTests
{
    [Theory]
    [InlineData(ToneKind.Pickup)]
    [InlineData(ToneKind.Coin)]
    [InlineData(ToneKind.Buy)]
    [InlineData(ToneKind.Error)]
    public void Tones_AreShortAudibleAndClickFree(ToneKind kind)
    {
        short[] pcm = ToneWaves.Generate(kind);

        Assert.InRange(pcm.Length, ToneWaves.SampleRate / 50, ToneWaves.SampleRate / 2);
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 10, short.MaxValue * 9 / 10);
        // The envelope starts and ends at silence: no click at either end.
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 64);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 64);
    }
}
