using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Takes the head object into this one (a control bound in the scene calls it).</summary>
public sealed class kafayıelealma : Behaviour
{
    public GameObject? kafa;

    public void al() => kafa?.transform.SetParent(transform);
}

/// <summary>Shows the confetti (a control bound in the scene calls it).</summary>
public sealed class konfetikodu : Behaviour
{
    public GameObject? konfeti;

    public void konfetti() => konfeti?.SetActive(true);
}

/// <summary>Keeps a fixed place beside the player's track, 5 units ahead of him.</summary>
public sealed class FollowPlayer : Behaviour
{
    public GameObject? PlayerObj;

    protected override void Update()
    {
        if (PlayerObj is not null)
            transform.position = new System.Numerics.Vector3(17.6f, 3.5f, PlayerObj.transform.position.Z + 5f);
    }
}
