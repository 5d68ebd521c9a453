namespace Haymarket.Platform;

/// <summary>Where the store file lives when no path is given.</summary>
public static class StorePaths
{
    public const string FileName = "haymarket.db";

    public static string DefaultFile() => DefaultFile(Environment.GetEnvironmentVariable, CurrentOs());

    /// <summary>The default file for <paramref name="os"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static string DefaultFile(Func<string, string?> environment, HostOs os) => os switch
    {
        HostOs.Windows => Join('\\', Required(environment, "APPDATA"), "Haymarket", FileName),
        HostOs.MacOS => Join('/', Required(environment, "HOME"), "Library", "Application Support", "Haymarket", FileName),
        _ => Join('/', LinuxDataHome(environment), "haymarket", FileName),
    };

    public static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows
        : OperatingSystem.IsMacOS() ? HostOs.MacOS
        : HostOs.Linux;

    // The XDG rules ignore a relative XDG_DATA_HOME.
    private static string LinuxDataHome(Func<string, string?> environment)
    {
        var dataHome = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(dataHome) && dataHome.StartsWith('/')
            ? dataHome
            : Join('/', Required(environment, "HOME"), ".local", "share");
    }

    private static string Required(Func<string, string?> environment, string name)
    {
        var value = environment(name);
        return string.IsNullOrEmpty(value)
            ? throw new StoreUnavailableException(FileName, $"cannot find the user's data folder: {name} is not set")
            : value;
    }

    // Joined by hand so that every OS's path can be built (and tested) on any OS.
    private static string Join(char separator, string folder, params string[] parts) =>
        folder.TrimEnd(separator) + separator + string.Join(separator, parts);
}
