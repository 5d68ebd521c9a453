using BenchmarkDotNet.Attributes;
using Haymarket.Platform;

namespace Haymarket.Bench;

/// <summary>
/// What a shelf purchase costs on a real save file (its three keys), written as three commits or
/// as the one batch the game uses; and the quit writes (balance and nineteen shelf counts).
/// </summary>
[MemoryDiagnoser]
public class StoreBench
{
    private string folder = null!;
    private SqliteSettingsStore store = null!;
    private int round;

    [GlobalSetup]
    public void Open()
    {
        folder = Directory.CreateTempSubdirectory("haymarket-bench-").FullName;
        store = new SqliteSettingsStore(Path.Combine(folder, "save.db"));
    }

    [GlobalCleanup]
    public void Close()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void PurchaseAsThreeCommits()
    {
        round++;
        store.Write("parasayısıı", round);
        store.Write("acilanrafsayısıı", round);
        store.Write("shelfbought2", round);
    }

    [Benchmark]
    public void PurchaseAsOneBatch()
    {
        round++;
        store.Batch(() =>
        {
            store.Write("parasayısıı", round);
            store.Write("acilanrafsayısıı", round);
            store.Write("shelfbought2", round);
        });
    }

    [Benchmark]
    public void QuitWritesAsOneBatch()
    {
        round++;
        store.Batch(() =>
        {
            store.Write("parasayısıı", round);
            for (int i = 1; i <= 19; i++) store.Write(ShelfKeys[i - 1], round);
        });
    }

    private static readonly string[] ShelfKeys = Enumerable.Range(1, 19).Select(i => "guncelsayıraf" + i).ToArray();
}
