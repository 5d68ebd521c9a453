using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Removes whatever enters its volume.</summary>
public sealed class DESTROYER : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Destroy(other.gameObject);
}
