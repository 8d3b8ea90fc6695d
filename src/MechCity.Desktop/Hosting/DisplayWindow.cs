using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>Makes the window follow the display mode the settings ask for.</summary>
internal static class DisplayWindow
{
    /// <param name="followVSync">False while the command line caps the frame rate itself.</param>
    public static void Apply(DisplayMode mode, bool followVSync)
    {
        if (followVSync && mode.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else if (followVSync) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (mode.Fullscreen != fullscreen) Raylib.ToggleBorderlessWindowed();
        if (!mode.Fullscreen && (Raylib.GetScreenWidth() != mode.Width || Raylib.GetScreenHeight() != mode.Height))
            Raylib.SetWindowSize(mode.Width, mode.Height);
    }
}
