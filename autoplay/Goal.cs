using Haymarket.Platform;

namespace Haymarket.Autoplay;

/// <summary>What the bot is after: a place to stand in, until the job there is done or it gives up.</summary>
internal sealed class Goal
{
    public Goal(string name, GameObject place, Func<bool> done, float patienceSeconds)
    {
        Name = name;
        Place = place;
        Done = done;
        PatienceSeconds = patienceSeconds;
    }

    public string Name { get; }
    public GameObject Place { get; }
    public Func<bool> Done { get; }

    /// <summary>Game seconds the goal may take, walk included, before the bot tries something else.</summary>
    public float PatienceSeconds { get; }

    /// <summary>Stand-still work at the place: clicks, for instance. Runs each frame once there.</summary>
    public Action? AtPlace { get; init; }

    /// <summary>Waiting that runs out is no failure: the place is not left alone afterwards.</summary>
    public bool Waiting { get; init; }

    public float StartedAt { get; set; }

    public bool Gone => Place == null || !Place.activeInHierarchy;
}
