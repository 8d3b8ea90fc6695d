using MechCity.Content.Highway;
using MechCity.Content.Sandbox;
using MechCity.Content.Scenes;
using MechCity.Engine;

namespace MechCity.Content;

/// <summary>The build list and the extra scenes, made in code.</summary>
public static class GameScenes
{
    public const string MainMenu = "MAINMENU";
    public const string GamePlay = "GamePlayBackUp";

    public static SceneCatalog CreateCatalog() => new SceneCatalog()
        .Add(MainMenu, MainMenuScene.Build)
        .Add(GamePlay, GamePlayScene.Build)
        .Add(TrackLooks.Sunny.Scene, HighwayScene.For(TrackLooks.Sunny))
        .Add(TrackLooks.Night.Scene, HighwayScene.For(TrackLooks.Night))
        .Add(TrackLooks.Rainy.Scene, HighwayScene.For(TrackLooks.Rainy))
        .AddExtra(UIDemoScene.Name, UIDemoScene.Build)
        .AddExtra(SandboxScene.Name, SandboxScene.Build);
}
