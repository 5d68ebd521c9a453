/*
 * Names the prototype and hands ColourFlipScene.Build over as a delegate, in a new build profile
 * on each call.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The colour-flip throw prototype: one scene.</summary>
public static class ColourFlipProfile
{
    public const string Name = "colourflip";

    public static BuildProfile Create() => new(
        Name,
        "colour-flip throw: tap to throw coloured balls; hit tiles flip their row in a wave",
        [new SceneEntry("colour flip", ColourFlipScene.Build)]);
}
