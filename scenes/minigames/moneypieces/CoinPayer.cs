using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The customer's paying: a coin stack a second from the hand, then a sweep of the counter and again.</summary>
public sealed class CoinPayer : Behaviour
{
    public GameObject? pieces;
    public GameObject? stack;
    public Vector3 hand;
    public int places;

    protected override void Start() => StartCoroutine(Pay());

    private IEnumerator Pay()
    {
        while (pieces is not null && stack is not null)
        {
            for (int i = 0; i < places; i++)
            {
                yield return new WaitForSeconds(1f);
                var coins = Instantiate(stack, pieces.transform);
                coins.transform.position = hand;
                coins.SetActive(true);
            }
            yield return new WaitForSeconds(2f);
            // Emptied holders are cleared away by the flight itself.
            var held = pieces.transform;
            for (int p = 0; p < held.childCount; p++)
            {
                var coins = held.GetChild(p);
                for (int c = 0; c < coins.childCount; c++) Destroy(coins.GetChild(c).gameObject);
            }
        }
    }
}
