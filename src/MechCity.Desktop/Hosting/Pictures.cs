using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>Saves photo mode's pictures: the frame drawn so far, before the HUD goes on.</summary>
public static class Pictures
{
    /// <summary>False, with a log line, when the picture could not be written; the game goes on.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Picture saved: {full}");
                return true;
            }
            Log.Warning($"The picture could not be written to {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be written to {full}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return false;
    }
}
