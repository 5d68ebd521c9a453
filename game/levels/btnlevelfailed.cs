using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The lose screen's button: starts the level again, storing nothing.</summary>
public sealed class btnlevelfailed : Behaviour
{
    private int onetimemı;

    protected override void Start() => onetimemı = 0;

    public void failbutonunabasıldı()
    {
        if (onetimemı != 0) return;
        if (btnlevelpassed.LevelScene < Engine.SceneCount) Engine.LoadScene(btnlevelpassed.LevelScene);
        onetimemı = 1;
    }
}
