/*
 * Builds the main menu before and after ScenePrebuild.Run builds it on a worker thread, and checks
 * that both builds list the same renderers and that the prebuild logs nothing.
 */
using MechCity.Engine;

namespace MechCity.Desktop.Tests;

public sealed class MenuPrebuildTests
{
    [Fact]
    public async Task The_menu_built_ahead_on_another_thread_wakes_nothing_and_the_menu_built_after_it_is_the_same()
    {
        var before = BuiltMenu();

        var logged = await Task.Run(() =>
        {
            using var capture = Log.Capture();
            ScenePrebuild.Run(Content.GameScenes.CreateCatalog(), Game.SceneNames.MainMenu);
            // Copies the texts into a list before the capture is disposed on return.
            return capture.Texts.ToList();
        });
        var after = BuiltMenu();

        Assert.Empty(logged);
        Assert.Equal(before, after);
    }

    /// <summary>What the menu draws: every renderer's object, geometry and colour, in build order.</summary>
    private static List<string> BuiltMenu()
    {
        using var store = PreferenceStore.OpenInMemory();
        // The same seed and a new empty store for each call, so a difference between the lists
        // cannot come from chance or saved progress.
        using var host = new GameHost(Content.GameScenes.CreateCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1, Prefs = store, Services = [new Game.Session()] });
        host.Scenes.LoadNow(Game.SceneNames.MainMenu);
        return [.. SceneObject.FindObjectsOfType<MeshRenderer>(includeInactive: true).Select(r => $"{r.SceneObject.Name} {r.Mesh.Key} {r.Material.Color}")];
    }
}
