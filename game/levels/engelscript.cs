using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A deadly obstacle: the player running into it shows the lose screen. It is spent on the first
/// body that enters, so a crowd member in front takes the hit for the player.
/// </summary>
public sealed class engelscript : Behaviour
{
    public const string CaughtLine = "OLDUK";

    public GameObject? player;
    public GameObject? losekanvas;
    private int onetimemı;

    public bool Spent => onetimemı == 1;

    protected override void Start() => onetimemı = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (onetimemı == 1) return;
        if (player != null && other.transform.root == player.transform) Caught();
        if (player != null && other.gameObject == player) Caught();
        onetimemı = 1;
    }

    private void Caught()
    {
        SceneParts.SetShown(losekanvas, true);
        Engine.Log(CaughtLine);
    }
}
