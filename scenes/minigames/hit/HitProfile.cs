/*
 * Offers the merge board as a build profile whose single scene entry is built by HitScene.Build.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The merge puzzle: one scene.</summary>
public static class HitProfile
{
    public const string Name = "hit";

    public static BuildProfile Create() => new(
        Name,
        "merge puzzle: tap two alike pieces to merge them up to the golden one; avoid the wrong pieces",
        [new SceneEntry("hit", HitScene.Build)]);
}
