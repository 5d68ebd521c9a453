using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The win screen's button: counts the pass in the store and starts the level again.</summary>
public sealed class btnlevelpassed : Behaviour
{
    public const int LevelScene = 0;
    public const int NextLevelNumber = 11;

    private readonly string hangilevelda = "Levelkkk";
    private readonly string tutorialmıı = "Tuttikkk";
    private readonly string butonbasmasasyısı = "btnsayısık";
    private int tutmu;
    private int onetimemı;

    protected override void Start()
    {
        tutmu = PlayerPrefs.Read(tutorialmıı, 1);
        PlayerPrefs.Read(butonbasmasasyısı, 1);
        onetimemı = 0;
    }

    public void butonabasıldı()
    {
        if (onetimemı == 1) return;
        // The pass is one event: its counters commit together.
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.Write(tutorialmıı, 0);
            PlayerPrefs.Write(butonbasmasasyısı, PlayerPrefs.Read(butonbasmasasyısı, 1) + 1);
            if (tutmu == 1) PlayerPrefs.Write(hangilevelda, NextLevelNumber);
        });
        if (LevelScene < Engine.SceneCount) Engine.LoadScene(LevelScene);
        onetimemı = 1;
    }
}
