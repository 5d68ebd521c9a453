using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Plays one named clip on each of its targets when the player first enters it (the finish's sequence).</summary>
public sealed class ClipOnContact : Behaviour
{
    public GameObject? player;
    public string clipName = "";
    public Animation[] targets = [];
    private bool played;

    protected override void OnTriggerEnter(Collider other)
    {
        if (played || player == null || other.gameObject != player) return;
        played = true;
        foreach (var target in targets) target.Play(clipName);
    }
}
