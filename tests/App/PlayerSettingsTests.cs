/*
 * Checks that on/off words in the settings table are read the same way for sound, antialiasing and
 * fullscreen. Each test writes a word into an in-memory store, then compares what the setting's
 * reader, or the engine's AudioBus after GameSound.Apply, makes of it.
 */
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

/// <summary>The player's on/off settings read alike, whichever word the settings table holds.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// Sound and Msaa count as on unless the word is a known no, and a missing setting is on too.
    /// Case and surrounding spaces don't matter, so " No " reads as off.
    /// </summary>
    public static readonly TheoryData<string?, bool> Words = new()
    {
        { null, true },
        { "", true },
        { "on", true },
        { "1", true },
        { "yes", true },
        { "true", true },
        { "0", false },
        { "false", false },
        { "no", false },
        { "off", false },
        { "OFF", false },
        { " No ", false },
        { "False", false },
    };

    /// <summary>
    /// A null leaves the key out of the store altogether, which is how a setting the player never
    /// touched looks.
    /// </summary>
    private static InMemorySettingsStore StoreWith(string key, string? value)
    {
        var store = new InMemorySettingsStore();
        if (value is not null) store.WriteSetting(key, value);
        return store;
    }

    [Theory, MemberData(nameof(Words))]
    public void Sound_plays_unless_the_setting_says_off_in_any_word(string? value, bool plays)
    {
        var engine = new Engine(new EngineOptions { Store = StoreWith(GameSound.SettingKey, value), Log = _ => { } });

        GameSound.Apply(engine);

        Assert.Equal(!plays, AudioBus.For(engine).Muted);
        Assert.Equal(plays ? "Sound: on" : "Sound: off", PauseMenu.LabelOf(new MenuItem(PauseChoice.ToggleSound, "Sound on/off"), !AudioBus.For(engine).Muted));
    }

    [Theory, MemberData(nameof(Words))]
    public void Msaa_reads_the_same_words(string? value, bool on) =>
        Assert.Equal(on, PlayerSettings.Msaa(StoreWith(PlayerSettings.MsaaKey, value)));

    /// <summary>
    /// Toggle writes the opposite of what it reads. If "0" were taken for on, the first toggle
    /// would leave the sound muted.
    /// </summary>
    [Fact]
    public void Toggling_from_a_zero_turns_sound_on()
    {
        var engine = new Engine(new EngineOptions { Store = StoreWith(GameSound.SettingKey, "0"), Log = _ => { } });
        GameSound.Apply(engine);

        GameSound.Toggle(engine);

        Assert.False(AudioBus.For(engine).Muted);
        Assert.True(GameSound.IsOn(engine.Store));
    }
}

public class WindowModeSettingTests
{
    /// <summary>
    /// Here a missing setting means off, the reverse of sound and Msaa. In the last row asked is
    /// true and opens the window fullscreen with nothing stored.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("off", false, false)]
    [InlineData("on", false, true)]
    [InlineData(" Yes ", false, true)]
    [InlineData("1", false, true)]
    [InlineData(null, true, true)]
    public void The_window_mode_setting_opens_the_window_fullscreen(string? mode, bool asked, bool fullscreen)
    {
        var store = new InMemorySettingsStore();
        if (mode is not null) store.WriteSetting(PlayerOptions.KeyOf(PlayerOption.Fullscreen), mode);

        Assert.Equal(fullscreen, PlayerSettings.Fullscreen(store, asked));
    }
}
