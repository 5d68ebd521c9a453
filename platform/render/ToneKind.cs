/*
 * Names four tones as plain values; no sound data lives here.
 */
namespace Haymarket.Render;

public enum ToneKind
{
    Pickup,
    Coin,
    Buy,
    Error,
}
