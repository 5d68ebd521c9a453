namespace Haymarket.App;

public enum PauseChoice
{
    Resume,
    RestartScene,
    ToggleSound,
    Settings,
    Games,
    SwitchBuild,
    Back,
    Quit,
}

/// <summary>One line of the menu: what it does, its label, and for a build its one-line description.</summary>
public readonly record struct MenuItem(PauseChoice Choice, string Label, string Detail = "", string? Build = null);

/// <summary>
/// What the view reads from the player while the pause menu shows: a selection move (-1 up,
/// +1 down), confirm (Enter), back (Esc), or a click on an item by its index.
/// </summary>
public readonly record struct MenuInput(int Move = 0, bool Confirm = false, bool Back = false, int? ClickedItem = null);

/// <summary>
/// The pause menu's state and rules; the view draws <see cref="Items"/> and the selection. Its
/// "Games" page lists every build, so a player switches mode without the command line.
/// </summary>
public sealed class PauseMenu
{
    public static IReadOnlyList<MenuItem> MainItems { get; } =
    [
        new(PauseChoice.Resume, "Resume"),
        new(PauseChoice.RestartScene, "Restart scene"),
        new(PauseChoice.ToggleSound, "Sound on/off"),
        new(PauseChoice.Settings, "Settings"),
        new(PauseChoice.Games, "Games"),
        new(PauseChoice.Quit, "Quit"),
    ];

    private readonly MenuItem[] gamesItems;

    public PauseMenu()
        : this([])
    {
    }

    /// <param name="builds">Every build, by name and description, in the order the games page lists them.</param>
    public PauseMenu(IReadOnlyList<(string Name, string Description)> builds)
    {
        gamesItems = new MenuItem[builds.Count + 1];
        for (var i = 0; i < builds.Count; i++)
            gamesItems[i] = new MenuItem(PauseChoice.SwitchBuild, builds[i].Name, builds[i].Description, builds[i].Name);
        gamesItems[^1] = new MenuItem(PauseChoice.Back, "Back");
    }

    /// <summary>An item's text as the menu shows it now: the sound item says whether sound is on, and why not when there is nothing to play it on.</summary>
    public static string LabelOf(MenuItem item, bool soundOn, bool audioDevice = true) => item.Choice switch
    {
        PauseChoice.ToggleSound when !audioDevice => "Sound: off (no audio device)",
        PauseChoice.ToggleSound => soundOn ? "Sound: on" : "Sound: off",
        _ => item.Label,
    };

    public bool IsOpen { get; private set; }

    public bool OnGamesPage { get; private set; }

    public int Selected { get; private set; }

    public IReadOnlyList<MenuItem> Items => OnGamesPage ? gamesItems : MainItems;

    /// <summary>The build picked on the games page, once <see cref="PauseChoice.SwitchBuild"/> was chosen.</summary>
    public string? ChosenBuild { get; private set; }

    public void Open()
    {
        IsOpen = true;
        OnGamesPage = false;
        Selected = 0;
    }

    /// <summary>Applies the player's input; returns the choice made, if any (the menu then closes, but for its page switches and the sound switch).</summary>
    public PauseChoice? Apply(MenuInput input)
    {
        if (!IsOpen)
            return null;
        var items = Items;
        if (input.ClickedItem is { } clicked && (uint)clicked < (uint)items.Count)
            return Choose(clicked);
        if (input.Back)
            return OnGamesPage ? Choose(items.Count - 1) : Close(PauseChoice.Resume);
        if (input.Move != 0)
            Selected = ((Selected + Math.Sign(input.Move)) % items.Count + items.Count) % items.Count;
        return input.Confirm ? Choose(Selected) : null;
    }

    private PauseChoice? Choose(int index)
    {
        var item = Items[index];
        switch (item.Choice)
        {
            case PauseChoice.Games:
            case PauseChoice.Back:
                OnGamesPage = item.Choice == PauseChoice.Games;
                Selected = 0;
                return null;
            case PauseChoice.SwitchBuild:
                ChosenBuild = item.Build;
                break;
            case PauseChoice.ToggleSound:
                // The player sees the switch change and may go on in the menu.
                return item.Choice;
        }
        return Close(item.Choice);
    }

    private PauseChoice Close(PauseChoice choice)
    {
        IsOpen = false;
        return choice;
    }
}
