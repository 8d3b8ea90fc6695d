/*
 * Parses the command line into settings and a list of script paths, then either checks the
 * scripts' headers or plays them. Both ways go through ScriptPlan, which yields problems to report
 * and chains to play. Chains run side by side while the scripts inside one run in order, and all
 * results meet in one RunReport. The exit code is 0 when nothing failed, 1 when a script failed or
 * had a problem, and 2 when playing could not begin.
 */
using System.CommandLine;
using System.Diagnostics;

namespace MechCity.ScriptRunner;

/// <summary>
/// The command line of the runner: plays the given scripts (by default every one under the checkout's scripts/),
/// several at once, prints a line per script and exits non-zero when any failed.
/// </summary>
public static class RunnerCommand
{
    public const string JobsVariable = "MECHCITY_SCRIPT_JOBS";
    private const int DefaultJobs = 4;
    private const int MaxJobs = 64;
    private static readonly string DefaultGame = Path.Combine(RepositoryRoot, "src", "MechCity.Desktop", "bin", "Debug", "net10.0", "MechCity.dll");

    /// <summary>The checkout the runner was built in, so it finds the game and the scripts from any working folder.</summary>
    private static string RepositoryRoot
    {
        // Climbs from the folder of the running binary to the first one holding MechCity.slnx;
        // with none above it, the current folder stands in.
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "MechCity.slnx"))) return dir.FullName;
            return Directory.GetCurrentDirectory();
        }
    }

    public static int Run(string[] args)
    {
        var scripts = new Argument<string[]>("scripts") { Description = "Scripts to play; every *.script and *.txt under the checkout's scripts/ when none are given.", Arity = ArgumentArity.ZeroOrMore };
        var jobs = new Option<int>("--jobs", "-j")
        {
            Description = $"Scripts played at once (else ${JobsVariable}, else {DefaultJobs}).",
            DefaultValueFactory = _ => JobsFromEnvironment(),
        };
        // Checked here because the value goes straight into MaxDegreeOfParallelism, which throws
        // on 0.
        jobs.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() is < 1 or > MaxJobs) result.AddError($"--jobs must be a whole number from 1 to {MaxJobs}.");
        });
        var output = new Option<string?>("--out") { Description = "Folder for the runs' stores, logs and screenshots (else a fresh temporary folder)." };
        var window = new Option<string>("--window") { Description = "Window size of every run, such as 640x360.", DefaultValueFactory = _ => "640x360" };
        // Rejecting bad sizes here is what lets the action below unwrap WindowSize's result
        // without a null check.
        window.Validators.Add(result =>
        {
            if (WindowSize(result.GetValueOrDefault<string>()) is null) result.AddError("--window must be WIDTHxHEIGHT, such as 640x360.");
        });
        var quality = new Option<string>("--quality") { Description = "Graphics quality of every run: low, medium, high or auto.", DefaultValueFactory = _ => "low" };
        quality.AcceptOnlyFromAmong("low", "medium", "high", "auto");
        var timeout = new Option<double?>("--timeout") { Description = "Stop a run after this many seconds (else 20 times its game time, at least 300)." };
        // An absent timeout is null, which does not match the pattern, so it passes and the limit
        // is worked out per script.
        timeout.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<double?>() is <= 0) result.AddError("--timeout must be a positive number of seconds.");
        });
        var game = new Option<string>("--game") { Description = "The built game to play the scripts with.", DefaultValueFactory = _ => DefaultGame };
        var check = new Option<bool>("--check") { Description = "Only read the scripts' headers and say what would be played." };

        var root = new RootCommand("Plays MechCity's input scripts and checks what each one must end in.") { scripts, jobs, output, window, quality, timeout, game, check };
        root.SetAction(parsed =>
        {
            var paths = parsed.GetValue(scripts) is { Length: > 0 } named ? named : ScriptsIn(Path.Combine(RepositoryRoot, "scripts"));
            // Returns before the settings are built, so a check creates no temporary folder.
            if (parsed.GetValue(check)) return CheckAll(paths);
            var (width, height) = WindowSize(parsed.GetValue(window))!.Value;
            // The output folder is made absolute because each game process runs in its own working
            // folder and is handed paths below this one.
            var settings = new RunnerSettings(
                parsed.GetValue(game)!,
                parsed.GetValue(output) is { } given ? Path.GetFullPath(given) : Directory.CreateTempSubdirectory("mechcity-scripts-").FullName,
                parsed.GetValue(jobs), width, height, parsed.GetValue(timeout), parsed.GetValue(quality)!);
            return PlayAll(settings, paths);
        });
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Reads and plans the scripts without needing a built game. Only problems count as failures;
    /// each sound chain prints its scripts in playing order with their summed-up game time.
    /// </summary>
    private static int CheckAll(IReadOnlyList<string> paths)
    {
        var plan = ScriptPlan.For(paths);
        var report = new RunReport(Console.Out);
        foreach (var problem in plan.Problems) report.Problem(problem);
        foreach (var chain in plan.Chains)
            Console.WriteLine($"ok {string.Join(" then ", chain.Scripts.Select(s => s.Name))}: {chain.GameSeconds:0.#} s of game time");
        return report.Failures == 0 ? 0 : 1;
    }

    private static int PlayAll(RunnerSettings settings, IReadOnlyList<string> paths)
    {
        // Tested before anything is planned, so a missing build gives one clear message instead of
        // a failure for every script.
        if (!File.Exists(settings.GamePath))
        {
            Console.Error.WriteLine($"The game is not built at {settings.GamePath}; build it first (dotnet build src/MechCity.Desktop).");
            return 2;
        }
        if (paths.Count == 0)
        {
            Console.Error.WriteLine("No scripts to play.");
            return 2;
        }
        Directory.CreateDirectory(settings.OutputRoot);
        var clock = Stopwatch.StartNew();
        var plan = ScriptPlan.For(paths);
        var report = new RunReport(Console.Out);
        // Problems are reported first and count as failures, but the chains that could be planned
        // are still played.
        foreach (var problem in plan.Problems) report.Problem(problem);
        // The longest first, so that a long script does not start last and hold up the end.
        var chains = plan.Chains.OrderByDescending(c => c.GameSeconds).ToList();
        // Jobs limits chains, not scripts: a chain's scripts share a store and must follow one
        // another. PlayAsync returns the whole chain's results, so its lines are printed together
        // once its last script is done. Blocking here keeps the summary and exit code from being
        // read before every chain has reported.
        Parallel.ForEachAsync(chains, new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs }, async (chain, _) =>
        {
            foreach (var result in await ChainRun.PlayAsync(settings, chain)) report.Result(result);
        }).GetAwaiter().GetResult();
        report.Summary(clock.Elapsed, settings);
        return report.Failures == 0 ? 0 : 1;
    }

    /// <summary>Every script in the folder; older ones end in .txt.</summary>
    public static string[] ScriptsIn(string folder) =>
        Directory.Exists(folder)
            ? [.. ScriptExtensions.SelectMany(pattern => Directory.GetFiles(folder, pattern)).Order(StringComparer.Ordinal)]
            : [];

    /// <summary>
    /// GetFiles looks only in the folder itself, not below it. ScriptsIn sorts the matches of both
    /// patterns together, so the order does not depend on the file system.
    /// </summary>
    private static readonly string[] ScriptExtensions = ["*.script", "*.txt"];

    /// <summary>
    /// A bad variable only warns and falls back, whereas a bad --jobs is an error: 0, 65 or "many"
    /// here all give 4.
    /// </summary>
    private static int JobsFromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(JobsVariable);
        if (string.IsNullOrWhiteSpace(text)) return DefaultJobs;
        if (int.TryParse(text, out int n) && n is >= 1 and <= MaxJobs) return n;
        Console.Error.WriteLine($"${JobsVariable} is '{text}', not a whole number from 1 to {MaxJobs}; playing {DefaultJobs} at once.");
        return DefaultJobs;
    }

    /// <summary>
    /// Splits at a lowercase x and needs exactly two whole numbers, at least 320 by 240. So 640x360
    /// gives (640, 360), while 640X360, 640x360x2 and 300x240 give null, as does null text.
    /// </summary>
    private static (int Width, int Height)? WindowSize(string? text)
    {
        var parts = (text ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 320 && h >= 240
            ? (w, h)
            : null;
    }
}
