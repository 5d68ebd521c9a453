using Haymarket.App;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Saves;

/// <summary>
/// The recorded tours of the real level-1 market, replayed on any store: the stations tour buys
/// shelf 1 and area 1, the final tour buys area 5 and the final area (the level change).
/// </summary>
internal sealed record Tour(string Name, (string Key, int Value)[] Start)
{
    public static readonly Tour Stations = new("stations-tour", [("tutorialdamıyızz", 0), ("parasayısıı", 1000)]);
    public static readonly Tour FinalArea = new("final-area-tour", [("tutorialdamıyızz", 0), ("acilanalansayısıı", 4), ("parasayısıı", 15000)]);

    // What the last payment opens a second later, with room to spare.
    public const int StepsAfterLastEvent = 300;

    public string ScriptPath => Path.Combine(ArchitectureTests.RepoRoot(), "scenes", "market", "scripts", Name + ".jsonl");

    public long LastStep => InputScript.Load(ScriptPath).Events[^1].Step + StepsAfterLastEvent;

    public override string ToString() => Name;

    public void WriteStart(ISettingsStore store)
    {
        foreach (var (key, value) in Start) store.Write(key, value);
    }

    /// <summary>
    /// Plays the tour on the store, one physics step a frame, calling <paramref name="afterFrame"/>
    /// after each frame; it stops early when that returns false. Ends as the app quitting, unless told not to.
    /// </summary>
    public Engine Replay(ISettingsStore store, Func<Engine, bool>? afterFrame = null, bool quit = true)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        var script = InputScript.Load(ScriptPath);
        var input = new EngineInputSink(engine.Input);
        long end = LastStep;
        while (engine.Time.FixedStepCount < end)
        {
            script.ApplyDue(engine.Time.FixedStepCount, input);
            engine.RunFrame();
            if (afterFrame is not null && !afterFrame(engine)) break;
        }
        if (quit) engine.Quit();
        return engine;
    }
}

/// <summary>
/// A store that stops taking writes from the Nth on (1-based; a clear counts as one): as a killed
/// process would, or as a full disk does. Batches go to the store underneath, so a batch cut
/// short rolls back there.
/// </summary>
internal sealed class CutOffStore(ISettingsStore inner, int cutAt, Func<Exception> failure) : ISettingsStore
{
    public static Exception Kill() => new OperationCanceledException("the process was killed");

    public static Exception DiskFull() => new StoreWriteException("save.db", "database or disk is full");

    public int Writes { get; private set; }

    public bool CutOff => Writes >= cutAt;

    public int Read(string key, int defaultValue) => inner.Read(key, defaultValue);

    public void Write(string key, int value)
    {
        Count();
        inner.Write(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Count();
        inner.DeleteKey(key);
    }

    public void ClearAll()
    {
        Count();
        inner.ClearAll();
    }

    public string? ReadSetting(string key) => inner.ReadSetting(key);

    public void WriteSetting(string key, string value) => inner.WriteSetting(key, value);

    public void Batch(Action writes) => inner.Batch(writes);

    public IReadOnlyDictionary<string, int> Snapshot() => inner.Snapshot();

    public void Dispose() => inner.Dispose();

    private void Count()
    {
        if (++Writes >= cutAt) throw failure();
    }
}
