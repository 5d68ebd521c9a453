/*
 * Wraps the demo's name, description and the JoystickScene.Build delegate in a new build profile
 * on each call.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The touch-joystick demo: one scene.</summary>
public static class JoystickProfile
{
    public const string Name = "joystick";

    public static BuildProfile Create() => new(
        Name,
        "touch joystick demo: a dynamic stick drives a rover, fixed x-only and y-only sticks turn and lift",
        [new SceneEntry("joystick", JoystickScene.Build)]);
}
