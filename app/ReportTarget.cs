using System.Text;

namespace Haymarket.App;

/// <summary>Where <c>--report</c> goes: a file, or standard output for "-".</summary>
public sealed class ReportTarget
{
    /// <summary>
    /// Null means standard output; otherwise the absolute path, which a later change of working
    /// directory cannot move.
    /// </summary>
    private readonly string? path;
    private readonly TextWriter stdout;

    private ReportTarget(string? path, TextWriter stdout)
    {
        this.path = path;
        this.stdout = stdout;
    }

    /// <summary>The report's target; its path was checked with the other outputs before the run.</summary>
    public static ReportTarget For(string path, TextWriter stdout) =>
        new(path == RunOptions.StandardOutput ? null : Path.GetFullPath(path), stdout);

    public void Write(RunReport report)
    {
        var json = report.ToJson() + "\n";
        if (path is null)
        {
            stdout.Write(json);
            stdout.Flush();
            return;
        }
        try
        {
            OutputPaths.WriteWhole(path, temporary => File.WriteAllText(temporary, json, new UTF8Encoding(false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadInputException($"cannot write the report \"{path}\": {e.Message}");
        }
    }
}
