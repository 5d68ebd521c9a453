namespace Haymarket.Platform;

/// <summary>One scene of a build: its name and the builder that lays it out.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build);

/// <summary>Which scenes a build ships, by build index.</summary>
public sealed class BuildProfile
{
    public BuildProfile(string name, string description, IReadOnlyList<SceneEntry> scenes)
    {
        Name = name;
        Description = description;
        Scenes = scenes;
    }

    public string Name { get; }
    public string Description { get; }
    public IReadOnlyList<SceneEntry> Scenes { get; }

    /// <summary>Extra report fields a build adds (market progress, for instance).</summary>
    public Func<Engine, IReadOnlyDictionary<string, object?>>? ReportFields { get; init; }

    /// <summary>A bot that drives the input, when the build has one.</summary>
    public Func<Engine, IAutoplay>? Autoplay { get; init; }
}

/// <summary>Drives the input of a running game once per frame.</summary>
public interface IAutoplay
{
    void BeforeFrame(Engine engine);
}
