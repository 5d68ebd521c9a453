using System.Collections.Concurrent;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

/// <summary>Tests that need the process's one raylib window; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<RenderWindow>
{
    public const string Name = "Window";
}

/// <summary>
/// A hidden window opened once for the whole collection, on a thread of its own: the GL context
/// belongs to the thread that made it, and xunit may run each test on a different one.
/// </summary>
public sealed class RenderWindow : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread? thread;
    private Painters? painters;

    public RenderWindow()
    {
        if (!DisplayProbe.TryOpen(out string reason))
        {
            Unavailable = reason;
            return;
        }

        thread = new Thread(() =>
        {
            foreach (var job in work.GetConsumingEnumerable())
            {
                job();
            }
        })
        { IsBackground = true, Name = "render-tests" };
        thread.Start();
        RunAsync(() => painters = new Painters()).GetAwaiter().GetResult();
    }

    /// <summary>Why no window could be opened, or null when there is one.</summary>
    public string? Unavailable { get; }

    public Task<T> RunAsync<T>(Func<Painters, T> job) => RunAsync(() => job(painters!));

    public void Dispose()
    {
        if (thread is null)
        {
            return;
        }

        work.Add(() => painters?.Dispose());
        work.CompleteAdding();
        thread.Join();
    }

    private Task<T> RunAsync<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                done.SetResult(job());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    public sealed class Painters : IDisposable
    {
        public GameWindow Window { get; } = new(new WindowOptions { Title = "render tests", Hidden = true });
        public MeshBatch Meshes { get; } = new();
        public TextPainter Text { get; } = new();
        public UiPainter Ui { get; } = new();

        public void Dispose()
        {
            Text.Dispose();
            Meshes.Dispose();
            Window.Dispose();
        }
    }
}
