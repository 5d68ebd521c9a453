namespace Haymarket.App;

/// <summary>What the command line asks for: a run, a text to print, or a usage error.</summary>
public abstract record CommandLineResult;

public sealed record RunRequest(RunOptions Options) : CommandLineResult;

public enum InfoKind
{
    Help,
    Version,
    BuildList,
}

/// <summary>Print <see cref="Text"/> on standard output and end with exit code 0.</summary>
public sealed record InfoRequest(InfoKind Kind, string Text) : CommandLineResult;

/// <summary>Print <see cref="Line"/> (one line, no newline inside) on standard error and end with exit code 2.</summary>
public sealed record UsageError(string Line) : CommandLineResult;
