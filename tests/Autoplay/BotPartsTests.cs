/*
 * Checks that PriceText.Parse skips the currency sign, scales K by a thousand and M by a million,
 * and returns null when no number is shown.
 */
using Haymarket.Autoplay;

namespace Haymarket.Tests.Autoplay;

public sealed class BotPartsTests
{
    [Theory]
    [InlineData("$ 150", 150f)]
    [InlineData("100", 100f)]
    [InlineData("1K", 1000f)]
    [InlineData("12K", 12000f)]
    [InlineData("2.5K", 2500f)]
    [InlineData("1M", 1000000f)]
    [InlineData("HIRED", null)]
    [InlineData("", null)]
    public void Panel_prices_read_as_the_player_sees_them(string text, float? price) => Assert.Equal(price, PriceText.Parse(text));
}
