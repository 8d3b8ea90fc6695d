namespace MechCity.Engine;

/// <summary>
/// One mesh per recipe for the whole process: a scene that builds what an earlier scene built gets the
/// same mesh back, so it is neither built nor uploaded again. An entry stays while the live scene or the
/// scene before it uses it, so a round trip through the menu keeps a level's city, and a level left for
/// good lets it go at the second load after.
/// </summary>
public static class SharedMeshes
{
    /// <summary>Scene loads in a row an entry may go unused and still be kept.</summary>
    public const int IdleLoadsKept = 1;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<UInt128, Entry> Entries = [];

    public static int Count
    {
        get { lock (Gate) return Entries.Count; }
    }

    /// <summary>Adds the meshes held now to the set, for a renderer deciding what to keep uploaded.</summary>
    public static void AddHeldTo(ISet<Mesh> meshes)
    {
        lock (Gate)
            foreach (var entry in Entries.Values) meshes.Add(entry.Mesh);
    }

    /// <summary>Lets go of a mesh at once, when its only user has thrown it away.</summary>
    public static void Forget(Mesh mesh)
    {
        if (!mesh.Shared) return;
        lock (Gate)
            if (Entries.TryGetValue(mesh.Key, out var entry) && entry.Mesh == mesh) Entries.Remove(mesh.Key);
    }

    internal static Mesh GetOrBuild(UInt128 key, Func<Mesh> build)
    {
        lock (Gate)
            if (TryUse(key, out var held)) return held;
        var mesh = build();
        mesh.Key = key;
        mesh.Shared = true;
        lock (Gate)
        {
            // Another thread may have built the same recipe meanwhile; one copy is enough.
            if (TryUse(key, out var raced)) return raced;
            Entries[key] = new Entry(mesh);
        }
        return mesh;
    }

    /// <summary>When a scene goes live: entries it uses, or built since the last load, start again; the rest age.</summary>
    internal static void SceneLoaded(Scene scene)
    {
        var used = new HashSet<Mesh>();
        foreach (var renderer in scene.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            used.Add(renderer.Mesh);
            if (renderer.FarMesh is { } far) used.Add(far);
        }
        lock (Gate)
        {
            foreach (var (key, entry) in Entries.ToArray())
            {
                entry.IdleLoads = entry.UsedSinceLoad || used.Contains(entry.Mesh) ? 0 : entry.IdleLoads + 1;
                entry.UsedSinceLoad = false;
                if (entry.IdleLoads > IdleLoadsKept) Entries.Remove(key);
            }
        }
    }

    private static bool TryUse(UInt128 key, out Mesh mesh)
    {
        if (Entries.TryGetValue(key, out var entry))
        {
            entry.UsedSinceLoad = true;
            mesh = entry.Mesh;
            return true;
        }
        mesh = null!;
        return false;
    }

    private sealed class Entry(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;
        public bool UsedSinceLoad { get; set; } = true;
        public int IdleLoads { get; set; }
    }
}
