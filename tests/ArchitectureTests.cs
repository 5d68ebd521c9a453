/*
 * Guards the direction of dependencies in two ways, with a list of forbidden names for each layer.
 * One test loads the built assemblies and looks at what they reference; the other searches the
 * project files as text. Both are needed, since the C# compiler leaves out references that no code
 * uses, and those show up only in the project file.
 */
using System.Reflection;

namespace Haymarket.Tests;

/// <summary>Keeps the layers pointing one way: the engine knows no game, the game knows no Raylib or SQLite.</summary>
public class ArchitectureTests
{
    [Theory]
    [InlineData("Haymarket.Platform", new[] { "Haymarket.Game", "Haymarket.Scenes", "Haymarket.Autoplay", "Haymarket.Render", "haymarket", "Raylib-cs" })]
    [InlineData("Haymarket.Render", new[] { "Haymarket.Game", "Haymarket.Scenes", "Haymarket.Autoplay", "haymarket", "Microsoft.Data.Sqlite" })]
    [InlineData("Haymarket.Game", new[] { "Haymarket.Scenes", "Haymarket.Autoplay", "Haymarket.Render", "haymarket", "Raylib-cs", "Microsoft.Data.Sqlite" })]
    [InlineData("Haymarket.Autoplay", new[] { "Haymarket.Scenes", "Haymarket.Render", "haymarket", "Raylib-cs", "Microsoft.Data.Sqlite" })]
    [InlineData("Haymarket.Scenes", new[] { "Haymarket.Render", "haymarket", "Raylib-cs", "Microsoft.Data.Sqlite" })]
    public void Assemblies_reference_only_the_layers_below_them(string assembly, string[] forbidden)
    {
        // Only direct references are listed, and names are compared whole and by case, so
        // "haymarket" does not match "Haymarket.Platform".
        var refs = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToHashSet();
        foreach (var name in forbidden) Assert.DoesNotContain(name, refs);
    }

    [Theory]
    [InlineData("platform/Haymarket.Platform.csproj", new[] { "Haymarket.Game", "Haymarket.Autoplay", "Raylib" })]
    [InlineData("platform/render/Haymarket.Render.csproj", new[] { "Haymarket.Game", "Haymarket.Scenes", "Haymarket.Autoplay", "Sqlite" })]
    [InlineData("game/Haymarket.Game.csproj", new[] { "Raylib", "Sqlite", "Haymarket.Render", "Haymarket.Scenes", "Haymarket.Autoplay" })]
    [InlineData("autoplay/Haymarket.Autoplay.csproj", new[] { "Raylib", "Sqlite", "Haymarket.Render", "Haymarket.Scenes" })]
    public void Project_files_do_not_point_the_wrong_way(string project, string[] forbidden)
    {
        // A plain text search: "Raylib" also matches "Raylib-cs", and a forbidden word in an XML
        // comment fails the test too.
        var text = File.ReadAllText(Path.Combine(RepoRoot(), project));
        foreach (var word in forbidden) Assert.DoesNotContain(word, text, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The compiler fills in the caller's source path, so the search starts from the source tree,
    /// not the output folder. It climbs to the first folder holding global.json and throws if it
    /// passes the drive root.
    /// </summary>
    internal static string RepoRoot([System.Runtime.CompilerServices.CallerFilePath] string sourceFile = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(sourceFile)!);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "global.json"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
