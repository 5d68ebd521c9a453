namespace Haymarket.Game;

/// <summary>The build's advert unit identifiers; a build may set its own before the market starts.</summary>
public static class AdUnits
{
    public const string DefaultBanner = "haymarket-market-banner";
    public const string DefaultInterstitial = "haymarket-market-interstitial";
    public const string DefaultRewarded = "haymarket-market-rewarded";

    public static string Banner { get; set; } = DefaultBanner;
    public static string Interstitial { get; set; } = DefaultInterstitial;
    public static string Rewarded { get; set; } = DefaultRewarded;
}
