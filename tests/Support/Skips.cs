namespace Haymarket.Tests;

/// <summary>
/// Skips the running test and says why in the test run's own output: the default output lists
/// skipped tests but not their reasons.
/// </summary>
public static class Skips
{
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    public static void Because(string reason)
    {
        var context = TestContext.Current;
        context.SendDiagnosticMessage($"skipped {context.Test?.TestDisplayName}: {reason}");
        Assert.Skip(reason);
    }
}
