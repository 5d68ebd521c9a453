using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Beside a deadly obstacle: every crowd member that runs into it falls out of the crowd (its
/// clip tips it over and greys it) and stays behind on the course, so a block costs followers.
/// </summary>
public sealed class HazardKnockout : Behaviour
{
    public const string KnockedClip = "knocked";

    public GameObject? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (player == null) return;
        var member = other.gameObject.GetComponent<dusmankodu>();
        if (member is null || other.transform.root != player.transform.root) return;
        // Out of the crowd for good: no more turning with it or joining it again.
        member.enabled = false;
        other.enabled = false;
        member.transform.SetParent(null);
        member.GetComponent<Animation>()?.Play(KnockedClip);
    }
}
