using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>Saves photo mode's pictures: the frame drawn so far, before the HUD goes on.</summary>
public static class Pictures
{
    /// <summary>A picture that cannot be written is logged; it is the player's keepsake, not the run's, so the game goes on.</summary>
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (Screenshot.Export(full) is { } problem) Log.Warning($"The picture could not be written to {full}{problem}.");
        else Log.Info($"Picture saved: {full}");
    }
}
