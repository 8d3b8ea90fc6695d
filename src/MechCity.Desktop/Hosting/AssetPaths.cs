/*
 * Builds the asset folders' paths from the executable's folder, not the working directory.
 */
namespace MechCity.Desktop.Hosting;

/// <summary>Files shipped beside the executable.</summary>
public static class AssetPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Assets");
    public static string Fonts => Path.Combine(Root, "Fonts");
}
