/*
 * Tints the sprite on this object to match the name of its root's first child, checked each frame.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A badge showing the colour code (the name) of the object at child 0 of its root.</summary>
public sealed class renkdegistir : Behaviour
{
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// The code "b" is shown as cyan, full green and blue.
    /// </summary>
    public static readonly Color Blue = new(0f, 1f, 1f, 1f);

    public SpriteRenderer? sp;
    public GameObject? player;

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        var root = transform.root;
        player = root.childCount > 0 ? root.GetChild(0).gameObject : null;
    }

    protected override void Update()
    {
        // The name is polled since dusmankodu writes it in its own Start, which may run after this
        // one; other names keep the last colour.
        if (sp is null || player == null) return;
        switch (player.name)
        {
            case "y": sp.color = Yellow; break;
            case "r": sp.color = Red; break;
            case "b": sp.color = Blue; break;
        }
    }
}
