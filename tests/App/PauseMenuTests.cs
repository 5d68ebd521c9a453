/*
 * Exercises the pause menu without a window: MenuInput values go into Apply, which returns a
 * PauseChoice when one was made and null otherwise. The menu keeps its selection, open state and
 * current page between calls, so the order of calls in a test matters. The last two tests cover
 * neighbours of the menu: the saved sound switch and the file names of screenshots.
 */
using Haymarket.App;

namespace Haymarket.Tests.App;

public class PauseMenuTests
{
    private static PauseMenu Opened()
    {
        var menu = new PauseMenu();
        menu.Open();
        return menu;
    }

    /// <summary>
    /// The list has six items, 0 to 5, so six moves down come back to Resume and one move up from
    /// the top lands on Quit. Item 4 has no row: choosing it opens the games page and returns null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, PauseChoice.RestartScene)]
    [InlineData(new[] { 1, 1 }, PauseChoice.ToggleSound)]
    [InlineData(new[] { 1, 1, 1 }, PauseChoice.Settings)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, PauseChoice.Quit)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, PauseChoice.Resume)]
    [InlineData(new[] { -1 }, PauseChoice.Quit)]
    public void Moves_wrap_around_and_confirm_chooses_the_selection(int[] moves, PauseChoice expected)
    {
        var menu = Opened();
        foreach (var move in moves)
            Assert.Null(menu.Apply(new MenuInput(Move: move)));

        Assert.Equal(expected, menu.Apply(new MenuInput(Confirm: true)));
        // The sound switch leaves the menu open, so the player sees what it now says.
        Assert.Equal(expected == PauseChoice.ToggleSound, menu.IsOpen);
    }

    [Fact]
    public void Back_resumes_a_click_chooses_its_item_and_reopening_starts_at_the_top()
    {
        var menu = Opened();
        menu.Apply(new MenuInput(Move: 1));
        Assert.Equal(PauseChoice.Resume, menu.Apply(new MenuInput(Back: true)));

        menu.Open();
        Assert.Equal(0, menu.Selected);
        // Item 7 is past the end and is ignored with the menu left open, which is why the click on
        // 5 still works. Quit closes the menu, so the Confirm after it gives null.
        Assert.Null(menu.Apply(new MenuInput(ClickedItem: 7)));
        Assert.Equal(PauseChoice.Quit, menu.Apply(new MenuInput(ClickedItem: 5)));
        Assert.Null(menu.Apply(new MenuInput(Confirm: true)));
    }

    [Fact]
    public void The_games_page_lists_every_build_picks_one_and_goes_back()
    {
        var builds = Haymarket.Scenes.BuildProfiles.All.Select(p => (p.Name, p.Description)).ToArray();
        var menu = new PauseMenu(builds);
        menu.Open();

        Assert.Null(menu.Apply(new MenuInput(ClickedItem: 4)));
        Assert.True(menu.OnGamesPage);
        Assert.True(menu.IsOpen);
        Assert.Equal(builds.Select(b => b.Name).Append("Back"), menu.Items.Select(i => i.Label));
        Assert.All(menu.Items.SkipLast(1), i => Assert.False(string.IsNullOrWhiteSpace(i.Detail)));

        // Back on the games page returns to the main page; it neither resumes nor closes the menu.
        Assert.Null(menu.Apply(new MenuInput(Back: true)));
        Assert.False(menu.OnGamesPage);
        Assert.Null(menu.Apply(new MenuInput(ClickedItem: 4)));
        var tower = Array.FindIndex(builds, b => b.Name == "tower");
        // The page opens with its first build selected, so as many moves as tower's index reach
        // it.
        for (var i = 0; i < tower; i++)
            menu.Apply(new MenuInput(Move: 1));
        Assert.Equal(PauseChoice.SwitchBuild, menu.Apply(new MenuInput(Confirm: true)));
        Assert.Equal("tower", menu.ChosenBuild);
        Assert.False(menu.IsOpen);

        menu.Open();
        Assert.False(menu.OnGamesPage);
    }

    [Fact]
    public void The_sound_switch_is_kept_in_the_settings_and_mutes_the_game()
    {
        var engine = new Haymarket.Platform.Engine(new Haymarket.Platform.EngineOptions { Log = _ => { } });
        GameSound.Apply(engine);
        Assert.False(Haymarket.Platform.AudioBus.For(engine).Muted);

        GameSound.Toggle(engine);
        Assert.Equal("off", engine.Store.ReadSetting(GameSound.SettingKey));
        Assert.True(Haymarket.Platform.AudioBus.For(engine).Muted);

        // ClearAll must not take the sound setting with it: a second engine on the same store is
        // still muted by Apply.
        engine.Store.ClearAll();
        var next = new Haymarket.Platform.Engine(new Haymarket.Platform.EngineOptions { Store = engine.Store, Log = _ => { } });
        GameSound.Apply(next);
        Assert.True(Haymarket.Platform.AudioBus.For(next).Muted);
        GameSound.Toggle(next);
        Assert.False(Haymarket.Platform.AudioBus.For(next).Muted);
    }

    [Fact]
    public void F12_shots_go_to_the_pictures_folder_without_overwriting()
    {
        var now = new DateTime(2025, 1, 2, 3, 4, 5);
        var taken = new HashSet<string>();
        string? Env(string name) => name == "HOME" ? "/home/ayşe" : null;

        // The set plays the part of the disk: once the first path is in it, a second call for the
        // same time has to add -1.
        var first = PicturesFolder.NewScreenshotPath(now, Env, taken.Contains);
        taken.Add(first);
        var second = PicturesFolder.NewScreenshotPath(now, Env, taken.Contains);

        Assert.Equal(Path.Combine("/home/ayşe", "Pictures", "haymarket-20250102-030405.png"), first);
        Assert.Equal(Path.Combine("/home/ayşe", "Pictures", "haymarket-20250102-030405-1.png"), second);
        // XDG_PICTURES_DIR wins over HOME and is used as it is, with no Pictures folder added.
        Assert.Equal(Path.Combine("/pics", "haymarket-20250102-030405.png"),
            PicturesFolder.NewScreenshotPath(now, n => n == "XDG_PICTURES_DIR" ? "/pics" : "/home/x", _ => false));
    }
}
