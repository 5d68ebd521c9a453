using System.Globalization;

namespace Haymarket.Autoplay;

/// <summary>Reads a price as the panel shows it ("$ 150", "1K", "2.5K", "1M"); null when it is none.</summary>
internal static class PriceText
{
    public static float? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var digits = new System.Text.StringBuilder();
        float scale = 1f;
        foreach (char c in text.Trim())
        {
            if (char.IsDigit(c) || c == '.') digits.Append(c);
            else if (c is 'K' or 'k') scale = 1_000f;
            else if (c is 'M' or 'm') scale = 1_000_000f;
        }
        if (digits.Length == 0) return null;
        return float.TryParse(digits.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value * scale : null;
    }
}
