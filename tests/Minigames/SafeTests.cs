/*
 * Plays the safe scene through simulated presses and keys and reads the outcome from transforms,
 * colours and animators. The constructor loads the scene with a fixed seed and finds its kodobjesi
 * component, which the small helpers use to reach a dial, its angle and its marker. Hold is the
 * usual way to turn a dial; the last test replays a recorded script instead. Angles are in degrees
 * about z, and the starting angles come from the scene.
 */
using System.Numerics;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Minigames;

/// <summary>The safe scene: dials turn while held, markers glow near upright, dials 1 and 2 lock, M opens the safe.</summary>
public class SafeTests
{
    private readonly Engine engine;
    private readonly kodobjesi safe;

    public SafeTests()
    {
        engine = new Engine(new EngineOptions { Seed = 1, Profile = SafeProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        safe = engine.ActiveScene.FindObjectOfType<kodobjesi>()!;
    }

    private Transform Dial(int i) => safe.kasalar!.transform.GetChild(i);

    private float Angle(int i) => Dial(i).localEulerAngles.Z;

    private bool Green(int i) => Dial(i).GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.color.g == 1f;

    /// <summary>
    /// A press needs screen coordinates, so the dial's world position is projected through the main
    /// camera as it stands at the time of the call.
    /// </summary>
    private Vector2 OnScreen(int i)
    {
        var p = engine.Scenery.MainCamera!.WorldToScreenPoint(Dial(i).position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The dial turns during the given number of frames; the extra frame lets the game see the
    /// release and adds no turn, so 10 frames give exactly 20 degrees.
    /// </summary>
    private void Hold(int dial, int frames)
    {
        engine.Input.Press(OnScreen(dial));
        for (int f = 0; f < frames; f++) engine.RunFrame();
        engine.Input.Release();
        engine.RunFrame();
    }

    [Fact]
    public void Holding_a_dial_turns_it_two_degrees_a_frame_and_drags_a_later_dial_of_its_name()
    {
        Hold(0, 10);
        Assert.Equal(30f + 20f, Angle(0), 2);
        Assert.Equal(300f + 20f, Angle(3), 2);
        Assert.Equal(40f, Angle(1), 2);
        Assert.Equal(10f, Angle(2), 2);
    }

    [Theory]
    [InlineData(27, 84f, false)]
    [InlineData(28, 86f, true)]
    [InlineData(32, 94f, true)]
    [InlineData(33, 96f, false)]
    public void A_marker_is_green_only_strictly_between_85_and_95_degrees(int frames, float angle, bool green)
    {
        // Dial 0 starts at 30, so 27 frames give 30 + 54 = 84 and 28 give 86. Steps of 2 from 30
        // land on even angles, so the bounds 85 and 95 are never hit themselves.
        Hold(0, frames);
        Assert.Equal(angle, Angle(0), 2);
        Assert.Equal(green, Green(0));
    }

    [Theory]
    [InlineData(1, 40f)]
    [InlineData(2, 10f)]
    public void Dials_1_and_2_lock_upright(int dial, float start)
    {
        // Dial 1 needs (90 - 40) / 2 = 25 frames and dial 2 needs 40. The 30 extra frames would
        // carry an unlocked dial 60 degrees past upright.
        int toUpright = (int)((90f - start) / 2f);
        Hold(dial, toUpright + 30);
        Assert.Equal(90f, Angle(dial), 2);
        Assert.True(Green(dial));
        Hold(dial, 20);
        Assert.Equal(90f, Angle(dial), 2);
    }

    [Fact]
    public void Other_dials_turn_through_upright_without_locking()
    {
        Hold(0, 50);
        Assert.Equal(130f, Angle(0), 2);
        Assert.False(Green(0));
    }

    [Fact]
    public void No_dial_position_opens_the_safe_the_key_does_lock_then_camera_then_door()
    {
        // Sixty frames are more than either dial needs, so both are locked before the animators
        // are checked.
        Hold(1, 60);
        Hold(2, 60);
        var lockAnimator = safe.kilit!.GetComponent<Animator>()!;
        var doorAnimator = safe.kasa!.GetComponent<Animator>()!;
        Assert.False(lockAnimator.enabled);
        Assert.False(doorAnimator.enabled);

        engine.Input.KeyDown(Key.M);
        engine.RunFrame();
        Assert.True(lockAnimator.enabled);
        Assert.Equal(0, safe.kamerayıoynatakmı);
        // The stages are checked after 25, 75 and 225 steps, so a delay changed in the game can
        // break these counts.
        engine.RunFixedSteps(25);
        Assert.Equal(1, safe.kamerayıoynatakmı);
        Assert.False(doorAnimator.enabled);
        engine.RunFixedSteps(50);
        Assert.True(doorAnimator.enabled);
        engine.RunFixedSteps(150);
        Assert.Equal(-11f, engine.Scenery.MainCamera!.transform.localPosition.Z, 1);
    }

    [Fact]
    public void The_recorded_play_locks_both_dials_and_opens_the_safe()
    {
        var script = InputScript.Load(Path.Combine(ArchitectureTests.RepoRoot(), "scenes", "minigames", "safe", "scripts", "open-safe.jsonl"));
        var input = new EngineInputSink(engine.Input);
        while (engine.Time.FixedStepCount < script.Events[^1].Step + 200)
        {
            // Input due at the current step is applied before the frame runs, so that frame
            // already sees it.
            script.ApplyDue(engine.Time.FixedStepCount, input);
            engine.RunFrame();
        }
        Assert.Equal(90f, Angle(1), 2);
        Assert.Equal(90f, Angle(2), 2);
        Assert.True(safe.kasa!.GetComponent<Animator>()!.enabled);
        // Euler angles read from 0 to 360, so a door turned by -110 reads 250 and is folded back
        // to 110; either direction passes.
        Assert.Equal(110f, safe.kasa.transform.localEulerAngles.Y is var y && y > 180f ? 360f - y : y, 1);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }
}
