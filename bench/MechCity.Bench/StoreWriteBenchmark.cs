using BenchmarkDotNet.Attributes;
using MechCity.Engine;
using Microsoft.Data.Sqlite;

namespace MechCity.Bench;

/// <summary>
/// What a grouped write (a purchase: the spend and two keys) costs the frame that makes it, on a free
/// file and on one another program holds; the frame must never wait on the disk.
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class StoreWriteBenchmark
{
    private string folder = "";
    private PreferenceStore store = null!;
    private SqliteConnection? otherProgram;
    private int coins;

    [Params(false, true)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("mechcity-bench-store-").FullName;
        var path = Path.Combine(folder, PreferenceStore.FileName);
        store = PreferenceStore.Open(path);
        store.SetInt("CashEarned", 0);
        if (!Busy) return;
        otherProgram = new SqliteConnection($"Data Source={path};Pooling=False");
        otherProgram.Open();
        using var begin = otherProgram.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        otherProgram?.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public bool Purchase()
    {
        using var group = store.Batch();
        store.SetInt("CashEarned", ++coins);
        store.SetInt("Player2", 1);
        store.SetInt("Robot2", 1);
        return group.Commit();
    }
}
