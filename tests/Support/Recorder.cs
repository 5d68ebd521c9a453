using Haymarket.Platform;

namespace Haymarket.Tests.Support;

/// <summary>A shared log that fixture behaviours append to, so tests can check the order of hooks.</summary>
public sealed class HookLog
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
}

/// <summary>Records every lifecycle hook it receives, tagged with its label and the fixed-step count.</summary>
public sealed class RecorderBehaviour : Behaviour
{
    public HookLog? log;
    public string label = "r";

    private void Note(string hook) => log?.Add($"{label}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

public static class Fixtures
{
    public static Engine NewEngine(int frameRate = 50) => new(new EngineOptions { FrameRate = frameRate, Log = _ => { } });
}
