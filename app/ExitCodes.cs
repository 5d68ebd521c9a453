namespace Haymarket.App;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run broke (an exception outside the engine's own isolation).</summary>
    public const int Crash = 1;

    /// <summary>Bad input: an option, a file, the display or the store.</summary>
    public const int BadInput = 2;
}
