using System.Numerics;
using Haymarket.Platform;
using Haymarket.Render;

namespace Haymarket.App;

/// <summary>The real window: raylib drawing of the engine's scene, input sampling, sound and overlays.</summary>
public sealed class RaylibView : IGameView
{
    private const double NoticeSeconds = 6;
    private const double PulseSeconds = 0.12;

    private GameWindow? window;
    private SceneRenderer? renderer;
    private ToneSynth? synth;
    private string? notice;
    private double noticeLeft;
    private double pulseLeft;
    private RawInput last;
    private Engine? hooked;
    private float lastFrameSeconds;
    private double? fixedFrameSeconds;
    private bool focused = true;
    private bool wasMuted;
    private readonly StickSteering stick = new();
    private readonly QuickClicks quickClicks = new();
    private RawButtons? rawButtons;

    /// <summary>
    /// True without a window, both before TryOpen and after Dispose, so a loop that polls it ends.
    /// </summary>
    public bool CloseRequested => window?.CloseRequested ?? true;

    public bool TryOpen(ViewOptions options, out string error)
    {
        // The window checks the display itself, holding the check's connection while it opens.
        try
        {
            window = new GameWindow(new WindowOptions
            {
                Title = options.Title,
                Width = options.Size.Width,
                Height = options.Size.Height,
                Fullscreen = options.Fullscreen,
                Msaa4x = options.Msaa,
            });
            renderer = new SceneRenderer();
            synth = new ToneSynth();
            rawButtons = new RawButtons();
        }
        catch (InvalidOperationException ex)
        {
            error = ex.Message;
            return false;
        }
        notice = options.Notice;
        fixedFrameSeconds = options.FixedFrameSeconds;
        noticeLeft = notice is null ? 0 : NoticeSeconds;
        error = "";
        return true;
    }

    public double BeginFrame()
    {
        // A fixed length wins over the clock. Otherwise the step is the length Draw last measured,
        // or 1/60 second while there is no measurement yet.
        double dt = fixedFrameSeconds ?? (lastFrameSeconds > 0 ? lastFrameSeconds : 1.0 / 60);
        noticeLeft = Math.Max(0, noticeLeft - dt);
        pulseLeft = Math.Max(0, pulseLeft - dt);
        // The game saves when the window loses the focus, as a phone app does when sent to the background.
        bool nowFocused = Window.IsFocused;
        // The engine hears only of changes, not of the state in each frame.
        if (nowFocused != focused)
        {
            focused = nowFocused;
            hooked?.SetFocus(focused);
        }
        return dt;
    }

    public void FeedInput(IInputSink input)
    {
        var raw = SampleInput();
        if (hooked?.Ads is InstantAdNetwork { IsShowing: true } ads)
        {
            // The advert covers the game: a click anywhere on its close button ends it.
            if (raw.IsDown(PointerButtons.Primary) && AdOverlay.CloseButton.Contains(Panel.Unmap(raw.Pointer))) ads.CloseShowing();
            last = raw;
            return;
        }
        // A click on the pause button is the shell's, not the game's.
        bool pauseClicked = raw.IsDown(PointerButtons.Primary) && PauseButton.Rect(Panel).Contains(raw.Pointer);
        if (pauseClicked) input.KeyDown(Key.Pause);
        else if (raw.IsDown(PointerButtons.Primary)) input.Press(raw.Pointer);
        else if (raw.IsHeld(PointerButtons.Primary) && raw.Pointer != last.Pointer) input.Move(raw.Pointer);
        if (raw.IsUp(PointerButtons.Primary)) input.Release();
        KeyMap.Feed(raw, input);
        stick.Feed(input, raw.Stick);
        last = raw;
    }

    public MenuInput ReadMenuInput(PauseMenu menu)
    {
        var raw = SampleInput();
        int? clicked = raw.IsDown(PointerButtons.Primary) ? PauseOverlay.ItemAt(Panel, menu, raw.Pointer) : null;
        var input = MenuControls.Read(raw, last, clicked);
        last = raw;
        return input;
    }

    // A click pressed and let go between two frames arrives as a press and a release in one frame.
    private RawInput SampleInput()
    {
        var raw = InputSampler.Sample(Window.Letterbox);
        var events = rawButtons is null ? default : rawButtons.Drain();
        if (!quickClicks.Frame(events, raw.IsDown(PointerButtons.Primary) || raw.IsHeld(PointerButtons.Primary)) || !focused || !raw.PointerInView)
            return raw;
        return raw with { ButtonsDown = raw.ButtonsDown | PointerButtons.Primary, ButtonsUp = raw.ButtonsUp | PointerButtons.Primary };
    }

    public void Draw(Engine engine, PauseMenu menu)
    {
        Hook(engine);
        KeepSound(engine);
        var r = renderer!;
        lastFrameSeconds = Window.FrameSeconds;
        r.CameraNudge = pulseLeft > 0 ? new Vector3(MathF.Sin((float)pulseLeft * 180f) * 0.25f, 0, 0) : Vector3.Zero;
        Window.BeginFrame(SceneRenderer.Background(engine));
        r.View = Window.Letterbox;
        // The game lays out its UI and aims its camera for the window as it is now.
        var view = Window.ViewSize;
        engine.Input.SetViewSize((int)view.X, (int)view.Y);
        r.Draw(engine);
        if (engine.Ads.IsShowing) AdOverlay.Draw(r, Panel);
        if (notice is not null && noticeLeft > 0) NoticeBar.Draw(r, Panel, notice);
        if (!menu.IsOpen && !engine.Ads.IsShowing) PauseButton.Draw(r, Panel);
        if (menu.IsOpen)
        {
            bool soundOn = !AudioBus.For(engine).Muted;
            bool device = synth?.IsAvailable ?? false;
            PauseOverlay.Draw(r, Panel, menu, item => PauseMenu.LabelOf(item, soundOn, device));
        }
    }

    public bool Capture(string path) => Screenshot.Capture(Path.GetFullPath(path));

    public void Present() => Window.EndFrame();

    public void SetTargetFps(int fps) => Window.SetTargetFps(fps);

    public void ToggleFullscreen() => Window.ToggleFullscreen();

    public bool IsFullscreen => Window.IsFullscreen;
    public void ShowNotice(string line)
    {
        notice = line;
        noticeLeft = NoticeSeconds;
    }

    public void Dispose()
    {
        synth?.Dispose();
        rawButtons?.Dispose();
        renderer?.Dispose();
        window?.Dispose();
        window = null;
    }

    private GameWindow Window => window ?? throw new InvalidOperationException("the window is not open");

    /// <summary>
    /// Built afresh on each use, so drawing and click tests follow the current window size.
    /// </summary>
    private PanelSpace Panel => new(Window.ViewSize);

    /// <summary>Listens to the engine's sounds and haptic pulses once per engine.</summary>
    private void Hook(Engine engine)
    {
        // Draw calls this each frame; without the check every frame would add another set of
        // handlers and sounds would play many times over.
        if (ReferenceEquals(hooked, engine)) return;
        hooked = engine;
        var bus = AudioBus.For(engine);
        bus.Played += play => synth?.Play(play.Clip, play.Volume, play.Loop, play.Source);
        bus.Stopped += source => synth?.Stop(source);
        // The scene started before the window first drew it: loops it began then are picked up now.
        foreach (var source in engine.ActiveScene.FindObjectsOfType<AudioSource>())
        {
            // A muted source still starts, at volume 0, while a muted bus starts nothing.
            if (source is { loop: true, isPlaying: true, clip: { } clip } && !bus.Muted) synth?.Play(clip, source.mute ? 0f : source.volume, loop: true, source);
        }
        // On the desktop a haptic pulse is a small shake of the view; the event's own sound says the rest.
        if (engine.Haptics is CountingHaptics h) h.Pulsed += () => pulseLeft = PulseSeconds;
        GameSound.Apply(engine);
        PlayerOptions.For(engine).Changed += option =>
        {
            // ToggleFullscreen only flips the state, so it is called just when window and option
            // differ; if both are already on, nothing happens.
            if (option == PlayerOption.Fullscreen && Window.IsFullscreen != PlayerOptions.For(engine).IsOn(option)) Window.ToggleFullscreen();
        };
        if (synth is not null)
        {
            synth.EffectVolume = GameSound.EffectVolume(engine.Store);
            synth.MusicVolume = GameSound.MusicVolume(engine.Store);
        }
    }

    /// <summary>Once a frame: loops go on, and switching sound off silences what still plays.</summary>
    private void KeepSound(Engine engine)
    {
        if (synth is null) return;
        bool muted = AudioBus.For(engine).Muted;
        // Stops everything only in the frame where muting begins, not in each muted frame.
        if (muted && !wasMuted) synth.StopAll();
        wasMuted = muted;
        synth.Update();
    }
}
