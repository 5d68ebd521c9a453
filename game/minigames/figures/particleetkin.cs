using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The bump walk's effects, played by animation events: the love song and the heart at the bump.</summary>
public sealed class particleetkin : Behaviour
{
    private const float SongStart = 12f;

    public AudioSource? onlyyou;

    /// <summary>Plays the song from 12 seconds in (from its end, for a shorter clip).</summary>
    public void fonlyyou()
    {
        if (onlyyou is null) return;
        float length = onlyyou.clip?.length ?? 0f;
        onlyyou.time = MathF.Min(SongStart, length);
        onlyyou.Play();
    }

    public void kalp()
    {
        if (transform.root.gameObject.GetComponent<karakter>()?.carpısmanoktası is not { } marker || marker.transform.childCount == 0) return;
        marker.transform.GetChild(0).gameObject.SetActive(true);
    }
}
