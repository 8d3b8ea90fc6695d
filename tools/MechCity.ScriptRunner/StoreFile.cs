using MechCity.Engine;

namespace MechCity.ScriptRunner;

/// <summary>A run's preference store, read and written with the game's own store code.</summary>
public static class StoreFile
{
    public const string FileName = PreferenceStore.FileName;

    /// <param name="entries">Each a whole number or a text.</param>
    public static void Seed(string path, IReadOnlyDictionary<string, object> entries)
    {
        if (entries.Count == 0) return;
        using var store = PreferenceStore.Open(path);
        foreach (var (key, value) in entries)
        {
            if (value is int number) store.SetInt(key, number);
            else store.SetString(key, (string)value);
        }
    }

    public static IReadOnlyDictionary<string, object> Read(string path)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        // A missing file reads as an empty store, without opening one at that path.
        if (!File.Exists(path)) return entries;
        using var store = PreferenceStore.Open(path);
        foreach (var key in store.Keys)
            if (store.TryGetValue(key, out var value)) entries[key] = value;
        return entries;
    }
}
