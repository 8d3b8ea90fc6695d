using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame, before the buffers swap.</summary>
public static class Screenshot
{
    /// <summary>False, with a log line, when the file could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        // Checked again: the path may have become a pipe or lost its folder since the launch.
        if (OutputFile.Problem(full, ".png") is { } problem)
        {
            Log.Error($"The screenshot could not be written: {problem}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Screenshot saved to {full}");
                return true;
            }
            Log.Error($"The screenshot could not be written to {full}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
