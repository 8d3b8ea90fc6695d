/*
 * Seeds a store with a script's whole-number entries and reads a store back as a plain dictionary
 * that stays usable after the store is closed.
 */
using MechCity.Engine;

namespace MechCity.ScriptRunner;

/// <summary>A run's preference store, read and written with the game's own store code.</summary>
public static class StoreFile
{
    public const string FileName = PreferenceStore.FileName;

    public static void Seed(string path, IReadOnlyDictionary<string, int> entries)
    {
        // With nothing to seed, the store is not even opened.
        if (entries.Count == 0) return;
        using var store = PreferenceStore.Open(path);
        foreach (var (key, value) in entries) store.SetInt(key, value);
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
