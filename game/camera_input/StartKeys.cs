using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The keys that stand for the tap a "tap to start" screen waits for: Enter, Space and the pad's A.</summary>
public static class StartKeys
{
    public static bool Down(InputState input) => input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA);
}
