using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// Emblems drawn on a piece take the piece's own fading alpha, and a piece faded away can no
/// longer be tapped (it would sit unseen in its slot and take the next tap).
/// </summary>
public sealed class FadeWithPiece : Behaviour
{
    public SpriteRenderer? piece;
    public SpriteRenderer[] emblems = [];
    /// <summary>
    /// Begins at 1, so a fully opaque piece causes no writes until its alpha first changes.
    /// </summary>
    private float shownAlpha = 1f;

    protected override void LateUpdate()
    {
        if (piece == null) return;
        float alpha = piece.color.a;
        if (alpha == shownAlpha) return;
        shownAlpha = alpha;
        if (GetComponent<Collider>() is { } tap) tap.enabled = alpha > 0f;
        foreach (var emblem in emblems)
        {
            var c = emblem.color;
            emblem.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
