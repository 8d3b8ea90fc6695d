using System.Runtime;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Keeps, beside the store, which methods a launch had to compile (those ahead-of-time code cannot
/// hold, such as generic collections of the game's own types), so the next launch compiles them on
/// idle cores while the window opens instead of on the main thread as each is first called.
/// </summary>
public static class StartUpProfile
{
    public const string FileName = "startup.jitprofile";

    /// <param name="folder">The store's folder; a store kept in memory has none, and the launch compiles as it goes.</param>
    public static void Start(string? folder)
    {
        if (folder is null) return;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
