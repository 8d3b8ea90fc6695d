namespace MechCity.Desktop.Rendering;

/// <summary>Lets a GPU cache drop what the live scene no longer uses.</summary>
public static class GpuResidency
{
    /// <summary>Unloads and forgets every entry whose key is not kept; returns how many went.</summary>
    public static int ReleaseAllBut<TKey, TValue>(this Dictionary<TKey, TValue> uploaded, IReadOnlySet<TKey> keep, Action<TValue> unload)
        where TKey : notnull
    {
        var gone = uploaded.Keys.Where(k => !keep.Contains(k)).ToArray();
        foreach (var key in gone)
            if (uploaded.Remove(key, out var value)) unload(value);
        return gone.Length;
    }
}
