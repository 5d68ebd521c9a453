using System.Collections;
using Haymarket.Platform;

namespace Haymarket.Game;

// The farmer's controller doubles as the level-mode player: the result screens, the delayed win
// and the blackened body when the crowd is caught.
public partial class karakterkod
{
    public const float WinScreenDelaySeconds = 1f;

    /// <summary>The level camera's mode that stops it following.</summary>
    public const int CameraFrozen = 404;

    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// The level scene is the one with result screens. Its player keeps the store: nothing in the
    /// level ever ends the market's first-run tutorial, so the reset would wipe the level's counters at every start.
    /// </summary>
    public bool IsLevelModePlayer => winkanvas != null || losekanvas != null;

    /// <summary>The level-mode player's own state, reset with the market's.</summary>
    private void ResetLevelMode() => btnsayısı = PlayerPrefs.Read(btnsayısık, 1);

    public void fonksiyon_oyunbitti_basarili() => SceneParts.SetShown(winkanvas, true);

    public void fonksiyon_oyunbitti_basarisiz() => SceneParts.SetShown(losekanvas, true);

    /// <summary>The delayed win: the camera stops at once, the win screen shows a second later.</summary>
    public IEnumerator winkanvasıac()
    {
        var follow = kamera == null ? null : kamera.GetComponent<kamerafollow>();
        if (follow is not null) follow.kameradonsunmu = CameraFrozen;
        yield return new WaitForSeconds(WinScreenDelaySeconds);
        SceneParts.SetShown(winkanvas, true);
    }

    /// <summary>The body (child 1's renderer) turns opaque black.</summary>
    public void makeblack()
    {
        var body = SceneParts.Child(gameObject, 1);
        var renderer = body == null ? null : body.GetComponent<Renderer>();
        if (renderer is not null) renderer.material.color = Black;
    }
}
