using MechCity.Engine;

namespace MechCity.Game.Tests.Replays;

/// <summary>A game scene whose store is a real file in a folder of its own, so replays land beside it.</summary>
public abstract class FileStoreTest : IDisposable
{
    protected readonly TestScene test = new();
    protected readonly string folder;
    private readonly PreferenceStore store;

    protected FileStoreTest(string folderPrefix)
    {
        folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        store = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
        Prefs.Store = store;
    }

    public void Dispose()
    {
        test.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
