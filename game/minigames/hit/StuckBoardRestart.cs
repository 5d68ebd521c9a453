using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Watches the merge board for a slip it cannot come back from and then offers a fresh board.
/// A kind's count only grows (the golden one's is reset by a wrong pair), so once a kind has been
/// picked twice without merging, its pair can no longer be made; without the blue merge there is
/// no second golden piece, and without the green merge no second blue one.
/// </summary>
public sealed class StuckBoardRestart : Behaviour
{
    public hitcode? game;

    /// <summary>The RESTART button, hidden until the board is stuck.</summary>
    public GameObject? button;

    private bool greenMerged;
    private bool blueMerged;

    public bool Stuck { get; private set; }

    protected override void Start() => button?.SetActive(false);

    protected override void Update()
    {
        if (game == null || Stuck) return;
        // The fades run for fifty frames after a merge: long enough to be seen here.
        greenMerged |= game.yokolmaanimasyonubaslasınmı3 == 1;
        blueMerged |= game.yokolmaanimasyonubaslasınmı2 == 1;
        if (blueMerged) return;
        bool blueDead = game.sondakidogrusayısı2 >= 2;
        bool noSecondBlue = game.sondakidogrusayısı2 == 0 && !greenMerged && game.sondakidogrusayısı3 >= 2;
        if (!blueDead && !noSecondBlue) return;
        Stuck = true;
        button?.SetActive(true);
    }

    /// <summary>The button's click: the board starts again.</summary>
    public void Restart() => Engine.LoadScene(gameObject.Scene.buildIndex);
}
