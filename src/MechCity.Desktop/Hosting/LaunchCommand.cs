using System.CommandLine;
using MechCity.Content;

namespace MechCity.Desktop.Hosting;

/// <summary>The command line: parses and checks the flags, then hands them to the game.</summary>
public static class LaunchCommand
{
    public static int Run(string[] args, Func<LaunchOptions, int> start)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the main menu." };
        scene.Validators.Add(result =>
        {
            var name = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            var catalog = GameScenes.CreateCatalog();
            if (name is not null && !catalog.Contains(name))
                result.AddError($"There is no scene named '{name}'. Scenes: {string.Join(", ", catalog.AllNames)}.");
        });
        var frames = new Option<int>("--frames") { Description = "Quit after this many frames." };
        frames.Validators.Add(result =>
        {
            if (TokenAs<int>(result) is <= 0) result.AddError("--frames must be a positive whole number.");
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame to this file when the game quits." };
        var prefs = new Option<string?>("--prefs") { Description = $"Keep progress in this file (else ${PreferenceStoreVariable}, else the user's data folder)." };
        var log = new Option<string?>("--log") { Description = "Write the engine log to this file, one line per entry." };
        var seed = new Option<int>("--seed") { Description = "Seed the game's random numbers so a run repeats." };
        var fixedDt = new Option<float>("--fixed-dt") { Description = "Advance every frame by this many seconds instead of the measured time." };
        fixedDt.Validators.Add(result =>
        {
            if (TokenAs<float>(result) is { } dt && (dt <= 0f || dt > 1f || float.IsNaN(dt)))
                result.AddError("--fixed-dt must be a number of seconds above 0 and at most 1, such as 0.0166667.");
        });

        var mode = Ranged("--mode", "Play this mode: 0 level mode, 1 survival, 2 mission rules, 3 guns mode.", 0, 3);
        var level = Ranged("--level", "Play this level index (0 is the first level).", 0, LevelCount - 1);
        var robot = Ranged("--robot", "Play as this robot (0 to 4).", 0, 4);

        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the scenes of the build list, one per line, and quit." };

        var root = new RootCommand("MechCity: a transforming robot in an open city.")
        {
            scene, mode, level, robot, frames, screenshot, prefs, log, seed, fixedDt, listScenes,
        };
        root.SetAction(parsed => parsed.GetValue(listScenes) ? ListScenes() : start(new LaunchOptions
        {
            Scene = parsed.GetValue(scene),
            Mode = parsed.GetValue(mode),
            Level = parsed.GetValue(level),
            Robot = parsed.GetValue(robot),
            Frames = Given(parsed, frames),
            Screenshot = parsed.GetValue(screenshot),
            PrefsPath = parsed.GetValue(prefs),
            LogPath = parsed.GetValue(log),
            Seed = Given(parsed, seed),
            FixedDeltaTime = Given(parsed, fixedDt),
        }));
        return root.Parse(args).Invoke();
    }

    /// <summary>The option's value when it parses; a value that does not is reported by the parser itself.</summary>
    private static T? TokenAs<T>(System.CommandLine.Parsing.OptionResult result) where T : struct, IParsable<T> =>
        result.Tokens.Count == 1 && T.TryParse(result.Tokens[0].Value, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null;

    private static T? Given<T>(ParseResult parsed, Option<T> option) where T : struct =>
        parsed.GetResult(option) is null ? null : parsed.GetValue(option);

    /// <summary>The levels the gameplay scene has targets for.</summary>
    private const int LevelCount = MechCity.Content.Tuning.GameplayTuning.Levels;

    private static Option<int?> Ranged(string name, string description, int min, int max)
    {
        var option = new Option<int?>(name) { Description = description };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is { } v && (v < min || v > max))
                result.AddError($"{name} must be a whole number from {min} to {max}.");
        });
        return option;
    }

    private static int ListScenes()
    {
        foreach (var name in GameScenes.CreateCatalog().BuildList) Console.WriteLine(name);
        return 0;
    }

    private const string PreferenceStoreVariable = MechCity.Engine.PreferenceStore.EnvironmentVariable;
}
