namespace Haymarket.App;

/// <summary>One line about an exception nobody caught: where it came from and what it says.</summary>
public static class Crash
{
    public static string Describe(Exception e)
    {
        var site = e.TargetSite is { } method ? $"in {method.DeclaringType?.Name}.{method.Name}: " : "";
        return $"{site}{e.GetType().Name}: {e.Message.ReplaceLineEndings(" ").Trim()}";
    }
}
