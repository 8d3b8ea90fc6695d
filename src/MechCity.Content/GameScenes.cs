/*
 * Lists the game's scenes in one catalog, pairing each name with the builder that makes that
 * scene.
 */
using MechCity.Content.Highway;
using MechCity.Content.Sandbox;
using MechCity.Content.Scenes;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content;

/// <summary>The build list and the extra scenes, made in code.</summary>
public static class GameScenes
{
    /// <summary>
    /// The highway entries share one builder factory: HighwayScene.For runs here with a track look
    /// and its result is registered.
    /// </summary>
    public static SceneCatalog CreateCatalog() => new SceneCatalog()
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.GamePlay, GamePlayScene.Build)
        .Add(SceneNames.HighwaySunny, HighwayScene.For(TrackLooks.Sunny))
        .Add(SceneNames.HighwayNight, HighwayScene.For(TrackLooks.Night))
        .Add(SceneNames.HighwayRainy, HighwayScene.For(TrackLooks.Rainy))
        .AddExtra(UIDemoScene.Name, UIDemoScene.Build)
        .AddExtra(SandboxScene.Name, SandboxScene.Build);
}
