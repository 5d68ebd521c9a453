using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Trails its target after the frame's updates: eases in x, a fixed height of 24, 23 units behind.</summary>
public sealed class follow : Behaviour
{
    public GameObject? player;

    protected override void LateUpdate()
    {
        if (player is null) return;
        transform.DrawAlongWith(player.transform);
        var p = player.transform.position;
        var r = transform.position;
        transform.position = new Vector3(r.X + (p.X - r.X) * 0.055f, 24f, p.Z - 23f);
    }
}

/// <summary>As <see cref="follow"/> but lower (height 14) and in the frame's own update.</summary>
public sealed class follow2 : Behaviour
{
    public GameObject? player;

    protected override void Update()
    {
        if (player is null) return;
        transform.DrawAlongWith(player.transform);
        var p = player.transform.position;
        var r = transform.position;
        transform.position = new Vector3(r.X + (p.X - r.X) * 0.055f, 14f, p.Z - 23f);
    }
}

/// <summary>Follows its target along x only, 23 units to its left; height and depth settle on fixed values.</summary>
public sealed class followguys : Behaviour
{
    public GameObject? player;

    protected override void LateUpdate()
    {
        if (player is null) return;
        transform.DrawAlongWith(player.transform);
        var p = player.transform.position;
        var r = transform.position;
        transform.position = new Vector3(r.X + (p.X - 23f - r.X) * 0.02f, r.Y + (10.05f - r.Y) * 0.02f, r.Z + (-25.9f - r.Z) * 0.02f);
    }
}

/// <summary>Sits 3 units above and 3 behind its target, copying every move at once.</summary>
public sealed class followplayerr : Behaviour
{
    public GameObject? player;

    protected override void Update()
    {
        if (player is null) return;
        transform.DrawAlongWith(player.transform);
        var p = player.transform.position;
        transform.position = new Vector3(p.X, p.Y + 3f, p.Z - 3f);
    }
}
