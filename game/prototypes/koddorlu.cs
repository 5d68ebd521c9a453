using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Moves its first four children together to one of three depths, drawn at start.</summary>
public sealed class koddorlu : Behaviour
{
    private static readonly float[] Depths = [93.4f, 108.8f, 128.2f];

    protected override void Start()
    {
        var depth = Depths[Random.Range(1, 4) - 1];
        for (var i = 0; i < 4 && i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var p = child.position;
            child.position = p with { Z = depth };
        }
    }
}
