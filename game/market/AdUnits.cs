namespace Haymarket.Game;

/// <summary>The build's advert unit identifiers, set from the build settings before the market starts.</summary>
public static class AdUnits
{
    public static string Banner { get; set; } = "";
    public static string Interstitial { get; set; } = "";
    public static string Rewarded { get; set; } = "";
}
