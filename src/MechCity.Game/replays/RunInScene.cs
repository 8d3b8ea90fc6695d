using System.Globalization;
using MechCity.Engine;
using MechCity.Packages.Racing;

namespace MechCity.Game;

/// <summary>The run the active scene holds, a race or a level, as a replay names and scores it.</summary>
public sealed class RunInScene
{
    private readonly RacePlayer? race;
    private readonly MainManager? level;

    private RunInScene(RacePlayer? race, MainManager? level)
    {
        this.race = race;
        this.level = level;
    }

    /// <summary>The race or the level of the scene, or null when it holds neither.</summary>
    public static RunInScene? Find()
    {
        var race = SceneObject.FindObjectOfType<RacePlayer>();
        var level = race is null ? MainManager.instance : null;
        return race is null && level is null ? null : new RunInScene(race, level);
    }

    public ReplayKind Kind => race is not null ? ReplayKind.Race : ReplayKind.Level;

    public bool IsOver => race?.IsOver ?? level!.LevelOver;

    /// <summary>The player's car in a race, the body of the current form in a level.</summary>
    public Transform? Player => race?.Transform ?? level!.PlayerBody()?.Transform;

    public ReplayOutcome Outcome()
    {
        var at = Player?.Position ?? default;
        return race is not null
            ? new ReplayOutcome(race.Result.Score, race.Result.TrafficDestroyed, at)
            : new ReplayOutcome(level!.pointsScored, level.kills, at);
    }

    /// <summary>Runs of one key compete for the best: a track and race mode, or a mode and level.</summary>
    public string Key(string scene) => race is not null
        ? $"{scene} {race.Mode}"
        : GameModes.Current.HasNumberedLevels
            ? $"Mode{MainMenuManager.modeIndex} Level{(MainMenuManager.LevelNum + 1).ToString(CultureInfo.InvariantCulture)}"
            : $"Mode{MainMenuManager.modeIndex}";

    public string Title(string scene) => race is not null
        ? $"{TrackName(scene)}, {RaceModeName(race.Mode)}"
        : GameModes.Current.HasNumberedLevels
            ? $"{ModeName()} level {(MainMenuManager.LevelNum + 1).ToString(CultureInfo.InvariantCulture)}"
            : ModeName();

    public static string TrackName(string scene) => scene switch
    {
        SceneNames.HighwaySunny => "Sunny highway",
        SceneNames.HighwayNight => "Night highway",
        SceneNames.HighwayRainy => "Rainy highway",
        _ => scene,
    };

    public static string RaceModeName(RaceMode mode) => mode switch
    {
        RaceMode.TwoWay => "two-way",
        RaceMode.TimeAttack => "time attack",
        RaceMode.Bomb => "bomb",
        _ => "one-way",
    };

    private static string ModeName() => GameModes.Current.NameText ?? "Missions";
}
