/*
 * Settles where a report goes before the run and writes it afterwards. The constructor is private,
 * so an instance comes from Check, which resolves the path or throws BadInputException; Write then
 * sends the JSON to the place chosen.
 */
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

    /// <summary>Checks the path before the run, so a bad one fails at the start and not after it.</summary>
    public static ReportTarget Check(string path, TextWriter stdout)
    {
        if (path == RunOptions.StandardOutput)
            return new ReportTarget(null, stdout);
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new BadInputException($"cannot write the report \"{path}\": it is a folder");
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
            throw new BadInputException($"cannot write the report \"{path}\": the folder \"{folder}\" does not exist");
        return new ReportTarget(full, stdout);
    }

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
            File.WriteAllText(path, json, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder may have gone since Check, or the file may refuse writing, so this fails
            // with the same exception as a bad path.
            throw new BadInputException($"cannot write the report \"{path}\": {e.Message}");
        }
    }
}
