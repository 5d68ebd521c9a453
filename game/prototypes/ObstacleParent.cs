/*
 * Polls the player's height from a coroutine that Start launches, and ends that coroutine once the
 * obstacle is destroyed.
 */
using System.Collections;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Removes its obstacle once the player has climbed more than 60 units above it.</summary>
public sealed class ObstacleParent : Behaviour
{
    private const float LeftBehind = 60f;
    private static readonly WaitForSeconds OneSecond = new(1f);

    protected override void Start() => StartCoroutine(CheckEverySecond());

    private IEnumerator CheckEverySecond()
    {
        while (true)
        {
            yield return OneSecond;
            // The player is looked up by name at each check, so one who appears later is still
            // found, and a missing one only postpones the removal.
            var player = Engine.ActiveScene.Find("Player");
            if (player is not null && player.transform.position.Y - transform.position.Y > LeftBehind)
            {
                Destroy(gameObject);
                yield break;
            }
        }
    }
}
