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
        if (Export(full) is { } failure)
        {
            Log.Error($"The screenshot could not be written to {full}{failure}");
            return false;
        }
        Log.Info($"Screenshot saved to {full}");
        return true;
    }

    /// <summary>Writes the frame so far as a PNG, its folder made if missing; null when written, else why not.</summary>
    internal static string? Export(string fullPath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ": " + e.Message;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath) ? null : "";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
