namespace Haymarket.App;

public enum PauseChoice
{
    Resume,
    RestartScene,
    ToggleSound,
    Quit,
}

/// <summary>
/// What the view reads from the player while the pause menu shows: a selection move (-1 up,
/// +1 down), confirm (Enter), back (Esc), or a click on an item by its index.
/// </summary>
public readonly record struct MenuInput(int Move = 0, bool Confirm = false, bool Back = false, int? ClickedItem = null);

/// <summary>The pause menu's state and rules; the view draws <see cref="Items"/> and the selection.</summary>
public sealed class PauseMenu
{
    public static IReadOnlyList<(PauseChoice Choice, string Label)> Items { get; } =
    [
        (PauseChoice.Resume, "Resume"),
        (PauseChoice.RestartScene, "Restart scene"),
        (PauseChoice.ToggleSound, "Sound on/off"),
        (PauseChoice.Quit, "Quit"),
    ];

    /// <summary>An item's text as the menu shows it now: the sound item says whether sound is on.</summary>
    public static string LabelOf(PauseChoice choice, bool soundOn) => choice switch
    {
        PauseChoice.ToggleSound => soundOn ? "Sound: on" : "Sound: off",
        _ => Items.First(item => item.Choice == choice).Label,
    };

    public bool IsOpen { get; private set; }

    public int Selected { get; private set; }

    public void Open()
    {
        IsOpen = true;
        Selected = 0;
    }

    /// <summary>Applies the player's input; returns the choice made, if any (the menu then closes).</summary>
    public PauseChoice? Apply(MenuInput input)
    {
        if (!IsOpen)
            return null;
        if (input.ClickedItem is { } clicked && (uint)clicked < (uint)Items.Count)
            return Choose(clicked);
        if (input.Back)
        {
            IsOpen = false;
            return PauseChoice.Resume;
        }
        if (input.Move != 0)
            Selected = ((Selected + Math.Sign(input.Move)) % Items.Count + Items.Count) % Items.Count;
        return input.Confirm ? Choose(Selected) : null;
    }

    private PauseChoice Choose(int index)
    {
        IsOpen = false;
        return Items[index].Choice;
    }
}
