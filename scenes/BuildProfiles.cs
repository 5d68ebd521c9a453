/*
 * Holds the list of builds and finds one by name. The profiles are created once, when the class's
 * static state is initialised, and later lookups share those instances. A lookup scans them in
 * list order; a miss ends in an exception that carries the rejected name and the names that would
 * have worked.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>Every build the game ships, by name; <c>--build NAME</c> picks one.</summary>
public static class BuildProfiles
{
    /// <summary>
    /// A compile-time constant, so reading it does not create the profiles.
    /// </summary>
    public const string DefaultName = MarketProfile.Name;

    // One line per build.
    public static IReadOnlyList<BuildProfile> All { get; } =
    [
        MarketProfile.Create(),
        LevelProfile.Create(),
        HitProfile.Create(),
        DotsProfile.Create(),
        WaterSortProfile.Create(),
        DemolitionProfile.Create(),
        FiguresProfile.Create(),
        MoneyPiecesProfile.Create(),
        SafeProfile.Create(),
        ColourFlipProfile.Create(),
        TowerProfile.Create(),
        BehavioursProfile.Create(),
        JoystickProfile.Create(),
        RigsProfile.Create(),
        SandboxProfile.Create(),
    ];

    /// <summary>The build of that name (any letter case); throws <see cref="UnknownBuildException"/> for another name.</summary>
    public static BuildProfile Get(string name)
    {
        foreach (var profile in All)
        {
            // Ordinal comparison keeps the match independent of the machine's culture. If two
            // names differ only in case, the one earlier in the list wins.
            if (string.Equals(profile.Name, name, StringComparison.OrdinalIgnoreCase))
                return profile;
        }
        throw new UnknownBuildException(name, KnownNames());
    }

    private static string[] KnownNames()
    {
        // Built afresh for each failed lookup, in list order, so the exception owns its array.
        var names = new string[All.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = All[i].Name;
        return names;
    }
}

/// <summary>No build has that name.</summary>
public sealed class UnknownBuildException : Exception
{
    public UnknownBuildException(string name, IReadOnlyList<string> knownNames)
        : base($"unknown build '{name}'; the builds are: {string.Join(", ", knownNames)}")
    {
        Name = name;
        KnownNames = knownNames;
    }

    public string Name { get; }

    public IReadOnlyList<string> KnownNames { get; }
}
