using System.Diagnostics;
using MechCity.Desktop.Rendering;
using MechCity.Desktop.UI;
using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>Logs what the process holds, so a long session shows whether scene loads leave anything behind.</summary>
public sealed class MemoryReport(SceneRenderer scenes, SpriteTextures sprites, FontCache fonts)
{
    public const string Prefix = "Memory:";

    /// <summary>One line after a full collection: resident and managed megabytes, the GPU caches' counts and the meshes shared between scenes.</summary>
    public void Log(string when)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        long resident = process.WorkingSet64 / (1024 * 1024);
        long managed = GC.GetTotalMemory(forceFullCollection: false) / (1024 * 1024);
        MechCity.Engine.Log.Info($"{Prefix} {when}: resident {resident} MB, managed {managed} MB, meshes {scenes.MeshCount}, textures {scenes.TextureCount}, sprites {sprites.Count}, targets {scenes.Targets.Count}, fonts {fonts.Count}, shared meshes {SharedMeshes.Count}");
    }
}
