using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A pad on the course that pushes the crowd while the player stands on it.</summary>
public sealed class PushArea : Behaviour
{
    public GameObject? player;
    public CrowdRunner? runner;

    /// <summary>Units a second added to the crowd's motion.</summary>
    public Vector3 push;

    protected override void OnTriggerStay(Collider other)
    {
        if (player != null && other.gameObject == player) runner?.Push(push);
    }
}
