using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A pocket of bystanders: the player running into it calls every one of them.</summary>
public sealed class gola : Behaviour
{
    public GameObject? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (player == null || other.gameObject != player) return;
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponent<dusmankodu>()?.lezgo2();
    }
}
