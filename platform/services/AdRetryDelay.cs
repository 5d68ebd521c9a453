namespace Haymarket.Platform;

/// <summary>
/// How long to wait before asking again for an advert that failed to load: 5 s, doubling up to
/// a minute, back to 5 s once one loads. A network that is down is not asked in a tight loop.
/// </summary>
public sealed class AdRetryDelay
{
    public const float FirstSeconds = 5f;
    public const float LongestSeconds = 60f;

    private float next = FirstSeconds;

    /// <summary>The wait before this retry; the one after it is twice as long.</summary>
    public float Next()
    {
        float wait = next;
        next = Math.Min(next * 2f, LongestSeconds);
        return wait;
    }

    public void Reset() => next = FirstSeconds;
}
