/*
 * Selects the folder layout and separator StorePaths uses for the default file.
 */
namespace Haymarket.Platform;

public enum HostOs
{
    Linux,
    Windows,
    MacOS,
}
