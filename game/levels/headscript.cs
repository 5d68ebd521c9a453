using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A fan's head: the player landing on it sets the fan off, once.</summary>
public sealed class headscript : Behaviour
{
    public GameObject? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (player == null || other.gameObject != player) return;
        var fan = GetComponentInParent<hayranscript>();
        if (fan is not null) fan.atlamayahazir = hayranscript.LandedOn;
        SceneParts.SetBoxEnabled(gameObject, false);
    }
}
