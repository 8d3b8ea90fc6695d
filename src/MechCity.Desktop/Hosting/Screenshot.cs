using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame, before the buffers swap.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full)) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"The screenshot could not be written to {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
