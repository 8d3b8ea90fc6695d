using System.Diagnostics;
using System.Globalization;
using MechCity.Desktop.Rendering;
using MechCity.Desktop.UI;
using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>Logs what the process holds, so a long session shows whether scene loads leave anything behind.</summary>
public sealed class MemoryReport(SceneRenderer scenes, SpriteTextures sprites, FontCache fonts)
{
    public const string Prefix = "Memory:";

    /// <summary>
    /// One line after a full collection: resident and managed megabytes, what the collector holds
    /// from the system (so the rest of the resident memory is native), the GPU caches' counts and the
    /// meshes shared between scenes.
    /// </summary>
    /// <param name="collected">Whether <see cref="Collect"/> ran just before, such as when the scene
    /// went live, so the line's own frame does not pay for a second one.</param>
    public void Log(string when, bool collected = false)
    {
        if (!collected) Collect();
        using var process = Process.GetCurrentProcess();
        string resident = Megabytes(process.WorkingSet64);
        string managed = Megabytes(GC.GetTotalMemory(forceFullCollection: false));
        string committed = Megabytes(GC.GetGCMemoryInfo().TotalCommittedBytes);
        MechCity.Engine.Log.Info($"{Prefix} {when}: resident {resident} MB, managed {managed} MB, meshes {scenes.MeshCount}, textures {scenes.TextureCount}, sprites {sprites.Count}, targets {scenes.Targets.Count}, fonts {fonts.Count}, shared meshes {SharedMeshes.Count}, heap committed {committed} MB");
    }

    /// <summary>A full collection, finalisers run, so what is left is what is held.</summary>
    public static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
