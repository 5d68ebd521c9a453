namespace Haymarket.App;

/// <summary>Bad input found past the command line (a bad file, no display, no store): one line on standard error, exit code 2.</summary>
public sealed class BadInputException(string message) : Exception(message);
