namespace MechCity.Game;

/// <summary>The names of the game's scenes, as the build list, the loads and the command line use them.</summary>
public static class SceneNames
{
    public const string MainMenu = "MAINMENU";
    public const string GamePlay = "GamePlayBackUp";
    public const string HighwaySunny = "HighwaySunny";
    public const string HighwayNight = "HighwayNight";
    public const string HighwayRainy = "HighwayRainy";
}
