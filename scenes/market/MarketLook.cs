/*
 * Keeps the market's colours and light in one place, split by whether they change with the season.
 * A look is an immutable record with two ready instances, summer and winter, and the level number
 * selects one of them. Colours that must stay the same in both seasons are static fields outside
 * the record. Code that draws snow has to allow for a null colour, which is how a season without
 * snow is expressed.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// The look of one season of the market: colours, the light, and snow (none in summer); both
/// levels share the plan and differ in these.
/// </summary>
public sealed record MarketLook(
    string Season,
    Color Sky,
    Color Ground,
    Color GroundDark,
    Color Floor,
    Color FloorTrim,
    Color Fence,
    Color Wood,
    Color WoodDark,
    Color Barn,
    Color Roof,
    Color Foliage,
    Color FoliageDark,
    Color Trunk,
    Color Soil,
    Color Stone,
    Color Pad,
    Color PadRing,
    Color Shirt,
    Color Trousers,
    Vector3 TowardLight,
    float Ambient,
    Color? Snow)
{
    /// <summary>Level 1: a green summer farm.</summary>
    public static MarketLook Summer { get; } = new(
        "summer",
        Sky: Color.FromHex(0x8FD3F4),
        Ground: Color.FromHex(0x7DC35B),
        GroundDark: Color.FromHex(0x5FA644),
        Floor: Color.FromHex(0xF1DFB8),
        FloorTrim: Color.FromHex(0xD9BF8C),
        Fence: Color.FromHex(0xFFFFFF),
        Wood: Color.FromHex(0xC98B4F),
        WoodDark: Color.FromHex(0x8A5A33),
        Barn: Color.FromHex(0xC8372D),
        Roof: Color.FromHex(0xF4F1E8),
        Foliage: Color.FromHex(0x4CAF50),
        FoliageDark: Color.FromHex(0x2E7D32),
        Trunk: Color.FromHex(0x795548),
        Soil: Color.FromHex(0x8D6E4A),
        Stone: Color.FromHex(0xB0B7BC),
        Pad: Color.FromHex(0x2F9E44),
        PadRing: Color.FromHex(0xFFFFFF),
        Shirt: Color.FromHex(0x3D7DD8),
        Trousers: Color.FromHex(0x2C3E66),
        TowardLight: new Vector3(-0.35f, 1f, -0.55f),
        Ambient: 0.45f,
        Snow: null);

    /// <summary>Level 2: the same market under snow, a pale sky and a low sun; the bright snow lifts the shade.</summary>
    public static MarketLook Winter { get; } = new(
        "winter",
        Sky: Color.FromHex(0xC9DCEC),
        Ground: Color.FromHex(0xEEF4F8),
        GroundDark: Color.FromHex(0xC9D9E6),
        Floor: Color.FromHex(0xB8C4CF),
        FloorTrim: Color.FromHex(0x8FA0AF),
        Fence: Color.FromHex(0x7B4B2A),
        Wood: Color.FromHex(0x9C6644),
        WoodDark: Color.FromHex(0x5E3B26),
        Barn: Color.FromHex(0x1F6F8B),
        Roof: Color.FromHex(0xFFFFFF),
        Foliage: Color.FromHex(0x3B6E62),
        FoliageDark: Color.FromHex(0x24493F),
        Trunk: Color.FromHex(0x5D4037),
        Soil: Color.FromHex(0x6D5A4A),
        Stone: Color.FromHex(0x8C99A6),
        Pad: Color.FromHex(0xC62828),
        PadRing: Color.FromHex(0xFFF3E0),
        Shirt: Color.FromHex(0xB23A48),
        Trousers: Color.FromHex(0x33415C),
        TowardLight: new Vector3(0.75f, 0.55f, -0.45f),
        Ambient: 0.6f,
        Snow: Color.FromHex(0xF8FBFF));

    /// <summary>
    /// Only level 2 gets winter; every other number, such as 0 or 3, falls back to summer without
    /// an error. A further season needs its own case here. Callers receive the shared instance, so
    /// a variation is made with a "with" copy, which leaves the shared one as it was.
    /// </summary>
    public static MarketLook ForLevel(int level) => level == 2 ? Winter : Summer;
}

/// <summary>Colours that mean the same in every season: goods, money, signs.</summary>
public static class MarketColors
{
    /// <summary>
    /// Hex colours read as red, green and blue, two digits each: 0xFAFAFA is 250 of 255 in all
    /// three, just short of pure white.
    /// </summary>
    public static readonly Color Milk = Color.FromHex(0xFAFAFA);
    /// <summary>
    /// Milk is nearly the same as winter's snow, 0xFAFAFA against 0xF8FBFF, while this blue stands
    /// out from both.
    /// </summary>
    public static readonly Color MilkCap = Color.FromHex(0x2F80ED);
    public static readonly Color Cheese = Color.FromHex(0xFFC83D);
    public static readonly Color CheeseRind = Color.FromHex(0xF2A900);
    public static readonly Color Egg = Color.FromHex(0xFFF1D6);
    public static readonly Color Wheat = Color.FromHex(0xE8B84A);
    public static readonly Color WheatBand = Color.FromHex(0xA0522D);
    public static readonly Color Bread = Color.FromHex(0xC68642);
    public static readonly Color BreadCrust = Color.FromHex(0xF3D19C);
    public static readonly Color Money = Color.FromHex(0x43A047);
    public static readonly Color MoneyBand = Color.FromHex(0xC8E6C9);
    /// <summary>
    /// A near neighbour of Cheese and Marker: all three have full red and little blue and differ
    /// mainly in green (0xC1, 0xC8, 0xD4), so a small change can make two of them look alike.
    /// </summary>
    public static readonly Color Gold = Color.FromHex(0xFFC107);
    public static readonly Color Marker = Color.FromHex(0xFFD400);
    public static readonly Color Arrow = Color.FromHex(0xFF7A00);
    /// <summary>
    /// Skin and hair stay fixed here, while shirt and trousers belong to the seasonal look.
    /// </summary>
    public static readonly Color Skin = Color.FromHex(0xF2C29B);
    public static readonly Color Hair = Color.FromHex(0x5B3A29);
    public static readonly Color Hat = Color.FromHex(0xE9C46A);
    public static readonly Color CowSpot = Color.FromHex(0x2B2B2B);
    public static readonly Color CowPink = Color.FromHex(0xF4A6B7);
    public static readonly Color Steel = Color.FromHex(0x90A4AE);
    public static readonly Color SteelDark = Color.FromHex(0x546E7A);
    /// <summary>
    /// Lies between SteelDark and Steel in brightness, so shifting either of those can blur the
    /// difference.
    /// </summary>
    public static readonly Color Bin = Color.FromHex(0x607D8B);
    /// <summary>
    /// White has almost no contrast on the cream Panel colour; the near-black TextDark does.
    /// </summary>
    public static readonly Color Text = Color.FromHex(0xFFFFFF);
    public static readonly Color TextDark = Color.FromHex(0x263238);
    /// <summary>
    /// Built from components because it needs an alpha: black at 0.55 lets 45 percent of the
    /// backdrop through, so even a white background is darkened to 0.45 behind white text.
    /// </summary>
    public static readonly Color Plate = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = Color.FromHex(0xFFF8E7);
    public static readonly Color Button = Color.FromHex(0x2FA84F);
    /// <summary>
    /// Equal channels make a neutral grey with no hue, which keeps it distinct from the green of
    /// Button in either season.
    /// </summary>
    public static readonly Color Complete = Color.FromHex(0x9E9E9E);
}
