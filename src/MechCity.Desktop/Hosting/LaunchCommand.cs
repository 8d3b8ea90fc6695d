/*
 * Turns the command line into one LaunchOptions and hands it to the callback that starts the game.
 * Run declares the flags, and validators and custom parsers record what is wrong with a value as a
 * parse error instead of throwing. Only a parse without errors reaches the root action, which
 * either lists the scenes or goes through StartChecked, where the output paths are tried before
 * the callback runs. The exit code is the callback's own, 0 after a listing, or
 * LaunchChecks.ExitCode when the launch is refused.
 */
using System.CommandLine;
using MechCity.Content;
using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>The command line: parses and checks the flags, then hands them to the game.</summary>
public static class LaunchCommand
{
    /// <summary>
    /// Nothing starts while the flags are declared: start is called only from the root action,
    /// inside Invoke. A new flag needs three things here: its option, a place in the root command's
    /// list and a line in the LaunchOptions initializer.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> start)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the main menu." };
        scene.Validators.Add(result =>
        {
            // A flag given without a value has no token, so the name stays null and the complaint
            // is left to the parser.
            var name = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            var catalog = GameScenes.CreateCatalog();
            if (name is not null && !catalog.Contains(name))
                result.AddError($"There is no scene named '{name}'. Scenes: {string.Join(", ", catalog.AllNames)}.");
        });
        var frames = new Option<int>("--frames") { Description = "Quit after this many frames." };
        frames.Validators.Add(result =>
        {
            // A null from TokenAs does not match the pattern, so text such as "abc" gets the
            // parser's error alone, while 0 or -5 gets this one.
            if (TokenAs<int>(result) is <= 0) result.AddError("--frames must be a positive whole number.");
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame to this file when the game quits." };
        // The dollar sign before the brace is printed as it stands, so the help shows the
        // variable's name with a $ in front.
        var prefs = new Option<string?>("--prefs") { Description = $"Keep progress in this file (else ${PreferenceStoreVariable}, else the user's data folder)." };
        var log = new Option<string?>("--log") { Description = "Write the engine log to this file, one line per entry." };
        var seed = new Option<int>("--seed") { Description = "Seed the game's random numbers so a run repeats." };
        var fixedDt = new Option<float>("--fixed-dt") { Description = "Advance every frame by this many seconds instead of the measured time." };
        fixedDt.Validators.Add(result =>
        {
            // NaN needs its own test because it compares false with everything and would pass both
            // bounds; infinity already fails the upper one.
            if (TokenAs<float>(result) is { } dt && (dt <= 0f || dt > 1f || float.IsNaN(dt)))
                result.AddError("--fixed-dt must be a number of seconds above 0 and at most 1, such as 0.0166667.");
        });

        var mode = Ranged("--mode", "Play this mode: 0 level mode, 1 survival, 2 mission rules, 3 guns mode.", 0, 3);
        // Level indexes start at 0, so the highest one allowed is one below the count.
        var level = Ranged("--level", "Play this level index (0 is the first level).", 0, LevelCount - 1);
        var robot = Ranged("--robot", "Play as this robot (0 to 4).", 0, 4);
        var script = new Option<InputScript?>("--script")
        {
            Description = "Play timed input from this file: lines of SECONDS ACTION ARGS (key, hold, axis, click, clickat, screenshot, quit).",
            CustomParser = ReadScript,
        };
        var replay = new Option<MechCity.Game.Replay?>("--replay")
        {
            Description = "Watch this replay file (from the replays folder beside the store) at once; leaving it goes to the main menu.",
            CustomParser = ReadReplay,
        };
        // The default factory means this option has a value even when the flag is absent.
        // WindowSizeGiven therefore looks at whether the result is implicit, and only a size typed
        // by the player overrides the stored one.
        var window = new Option<(int Width, int Height)>("--window")
        {
            Description = "Open the window at this size, such as 1920x1080.",
            CustomParser = ReadWindowSize,
            DefaultValueFactory = _ => (1280, 720),
        };

        var memoryEvery = new Option<float>("--memory-every") { Description = "Also log the memory line every this many seconds of play, for soak runs." };
        memoryEvery.Validators.Add(result =>
        {
            // Written as a negated comparison so that NaN is refused along with zero and negative
            // numbers; "seconds <= 0" would let it through.
            if (TokenAs<float>(result) is { } seconds && !(seconds > 0f)) result.AddError("--memory-every must be a number of seconds above 0, such as 10.");
        });
        var touch = new Option<bool>("--touch") { Description = "Show the on-screen touch controls instead of the key hints." };
        var (ads, now) = RewardFlags.Create();
        var stats = new Option<string?>("--stats") { Description = "Write one CSV line a frame to this file: frame, frame ms, update ms, render ms, draw calls, triangles, shadow-map draws." };
        var maxFps = new Option<int>("--max-fps") { Description = "Draw at most this many frames a second; 0 is uncapped (default: the display's rate)." };
        maxFps.Validators.Add(result =>
        {
            // Here 0 is a real choice, uncapped, and differs from leaving the flag out, which
            // reaches the game as null and gives the display's rate with vertical sync.
            if (TokenAs<int>(result) is { } fps && (fps < 0 || fps > 1000)) result.AddError("--max-fps must be a whole number from 0 (uncapped) to 1000.");
        });
        var quality = new Option<GraphicsQuality?>("--quality")
        {
            Description = "Draw with this graphics quality for this launch only: low, medium, high or auto.",
            CustomParser = ReadQuality,
        };

        var logLevel = new Option<string?>("--log-level")
        {
            Description = "How much the log says: info (the default) or debug, which adds the lines that can repeat every frame.",
        };
        logLevel.Validators.Add(result =>
        {
            // Case is ignored here and again where DebugLog is set, so "DEBUG" passes the check
            // and also turns debug lines on. The two must stay alike.
            if (result.Tokens.Count == 1 && result.Tokens[0].Value.ToLowerInvariant() is not ("info" or "debug"))
                result.AddError($"--log-level must be info or debug, not '{result.Tokens[0].Value}'.");
        });

        var audioOut = new Option<string?>("--audio-out") { Description = "Also write the game's sound, mixed on game time, to this WAV file; the game runs on if it cannot be written." };

        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the scenes of the build list, one per line, and quit." };

        var root = new RootCommand("MechCity: a transforming robot in an open city.")
        {
            scene, mode, level, robot, frames, screenshot, prefs, log, seed, fixedDt, script, replay, window, touch, stats, maxFps, quality, ads, now, memoryEvery, audioOut, logLevel, listScenes,
        };
        // The script and replay options are not in this list because their own parsers refuse a
        // blank path.
        foreach (var path in new[] { screenshot, prefs, log, stats }) RequireFileName(path);
        // The listing comes first, so with --list-scenes no output path is tried and no game
        // starts. Number flags go through Given where the game must tell "not given" from 0.
        root.SetAction(parsed => parsed.GetValue(listScenes) ? ListScenes() : StartChecked(start, new LaunchOptions
        {
            Scene = parsed.GetValue(scene),
            Mode = Given(parsed, mode),
            Level = Given(parsed, level),
            Robot = Given(parsed, robot),
            Frames = Given(parsed, frames),
            Screenshot = parsed.GetValue(screenshot),
            PrefsPath = parsed.GetValue(prefs),
            LogPath = parsed.GetValue(log),
            DebugLog = string.Equals(parsed.GetValue(logLevel), "debug", StringComparison.OrdinalIgnoreCase),
            Seed = Given(parsed, seed),
            FixedDeltaTime = Given(parsed, fixedDt),
            Script = parsed.GetValue(script),
            Replay = parsed.GetValue(replay),
            WindowSize = parsed.GetValue(window),
            Touch = parsed.GetValue(touch),
            Ads = parsed.GetValue(ads),
            Now = parsed.GetValue(now),
            WindowSizeGiven = parsed.GetResult(window) is { Implicit: false },
            MemoryEvery = Given(parsed, memoryEvery),
            StatsPath = parsed.GetValue(stats),
            MaxFps = Given(parsed, maxFps),
            Quality = parsed.GetValue(quality),
            AudioOutPath = parsed.GetValue(audioOut),
        }));
        // Parsing already runs the validators and the custom parsers, so script and replay files
        // are read at this point, before any window opens.
        var parsed = root.Parse(args);
        // The parser prints what is wrong and the help; a refused launch always exits with the same code.
        int code = parsed.Invoke();
        // The error count decides, not the code Invoke returned, which for a failed parse is the
        // library's own.
        return parsed.Errors.Count > 0 ? LaunchChecks.ExitCode : code;
    }

    /// <summary>Output paths are tried before the game starts, so a bad one costs no play.</summary>
    private static int StartChecked(Func<LaunchOptions, int> start, LaunchOptions options)
    {
        // The script is already loaded by now, so its screenshot paths are tried as well. The
        // --audio-out path is not among them: SoundOutput logs a failure there and the game plays
        // on.
        var problems = LaunchChecks.OutputProblems(options);
        // Each problem is printed before the launch is refused, so several bad paths can be put
        // right in one go.
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        return problems.Count > 0 ? LaunchChecks.ExitCode : start(options);
    }

    /// <summary>An empty path would quietly fall back to a default place, such as the player's own save.</summary>
    private static void RequireFileName(Option<string?> option) => option.Validators.Add(result =>
    {
        if (result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
            result.AddError($"{option.Name} needs a file name; it was given an empty one.");
    });

    /// <summary>The levels the gameplay scene has targets for.</summary>
    private const int LevelCount = MechCity.Content.Tuning.GameplayTuning.Levels;

    /// <summary>
    /// Both bounds are allowed values: with 0 and 3, "3" passes and "4" is refused. The range is
    /// checked only when the flag is given.
    /// </summary>
    private static Option<int> Ranged(string name, string description, int min, int max)
    {
        var option = new Option<int>(name) { Description = description };
        option.Validators.Add(result =>
        {
            if (TokenAs<int>(result) is { } v && (v < min || v > max))
                result.AddError($"{name} must be a whole number from {min} to {max}.");
        });
        return option;
    }

    /// <summary>The option's value when it parses; a value that does not is reported by the parser itself.</summary>
    private static T? TokenAs<T>(System.CommandLine.Parsing.OptionResult result) where T : struct, IParsable<T> =>
        result.Tokens.Count == 1 && T.TryParse(result.Tokens[0].Value, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// GetValue alone would return 0 for an absent number, and 0 is a valid level, robot or seed.
    /// Without --level this gives null; with "--level 0" it gives 0. It suits only options without
    /// a default factory, since a default also produces a result.
    /// </summary>
    private static T? Given<T>(ParseResult parsed, Option<T> option) where T : struct =>
        parsed.GetResult(option) is null ? null : parsed.GetValue(option);

    /// <summary>A script that cannot be read stops the launch with the reason, naming the line.</summary>
    private static InputScript? ReadScript(System.CommandLine.Parsing.ArgumentResult result)
    {
        // Single throws unless there is exactly one token, so letting this option take several
        // values would mean changing this line too.
        var path = result.Tokens.Single().Value;
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError("--script needs a file name; it was given an empty one.");
            return null;
        }
        try
        {
            return InputScript.Load(path, MechCity.Packages.TouchInput.AxisNames.All);
        }
        catch (InputScriptException e)
        {
            result.AddError($"--script: {e.Message}");
        }
        catch (IOException e)
        {
            result.AddError($"--script: cannot read '{path}': {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            result.AddError($"--script: cannot read '{path}': {e.Message}");
        }
        // Every failure above has added an error before coming here. That error is what stops the
        // launch; null alone would look like a launch without a script.
        return null;
    }

    /// <summary>A replay that cannot be read stops the launch with the reason.</summary>
    private static MechCity.Game.Replay? ReadReplay(System.CommandLine.Parsing.ArgumentResult result)
    {
        var path = result.Tokens.Single().Value;
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError("--replay needs a file name; it was given an empty one.");
            return null;
        }
        try
        {
            return MechCity.Game.ReplayFile.Read(path);
        }
        catch (InvalidDataException e)
        {
            // InvalidDataException is not an IOException, so a file that opens but holds no usable
            // replay needs this catch of its own; a missing file falls to the next one.
            result.AddError($"--replay: '{path}' cannot be watched: {e.Message}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.AddError($"--replay: cannot read '{path}': {e.Message}");
        }
        return null;
    }

    private static (int Width, int Height) ReadWindowSize(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        var parts = text.Split('x');
        // "1920x1080" splits into "1920" and "1080" and passes. A capital X leaves one part and a
        // second x makes three, so both are refused, as is a size outside 320 to 7680 by 240 to
        // 4320.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
            return (w, h);
        result.AddError($"--window must be WIDTHxHEIGHT in pixels, such as 1920x1080, not '{text}'.");
        // This 0 by 0 size never reaches the window, because the error just added keeps the root
        // action from running.
        return default;
    }

    private static GraphicsQuality? ReadQuality(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // Only these four words are accepted, in any case. "auto" returns a value of its own, not
        // null, so it still counts as a choice made for this launch.
        switch (text.ToLowerInvariant())
        {
            case "low": return GraphicsQuality.Low;
            case "medium": return GraphicsQuality.Medium;
            case "high": return GraphicsQuality.High;
            case "auto": return GraphicsQuality.Auto;
        }
        result.AddError($"--quality must be low, medium, high or auto, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Prints the catalog's BuildList, while the --scene check goes by Contains and offers AllNames
    /// in its error.
    /// </summary>
    private static int ListScenes()
    {
        foreach (var name in GameScenes.CreateCatalog().BuildList) Console.WriteLine(name);
        return 0;
    }

    private const string PreferenceStoreVariable = MechCity.Engine.PreferenceStore.EnvironmentVariable;
}
