/*
 * Builds the command tree and turns parsed options into games to play or tables to read. The play
 * command runs one job in this process. The balance command expands its options into a plan and
 * hands it to BalanceRun, which starts this same program again with the hidden worker command.
 * That worker and BalanceRun share a strict protocol of one job line in, one answer line out, so
 * nothing else may be printed to the worker's standard output.
 */
using System.CommandLine;
using System.Globalization;

namespace MechCity.Autoplay;

/// <summary>The autoplayer's command line: one game, a worker for the balance run, or the whole balance run.</summary>
public static class AutoplayCommand
{
    public static int Run(string[] args)
    {
        var root = new RootCommand("Plays MechCity headless with scripted players and measures its balance.") { PlayCommand(), WorkerCommand(), BalanceCommand(), ReportCommand() };
        return root.Parse(args).Invoke();
    }

    private static Command PlayCommand()
    {
        var mode = new Option<string>("--mode") { Description = "level, guns, survival or a race mode (oneway, twoway, timeattack, bomb).", Required = true };
        var level = new Option<int>("--level") { Description = "Level 1 to 50, or the track 1 to 3 of a race.", DefaultValueFactory = _ => 1 };
        var policy = new Option<string>("--policy") { Description = "idle, novice or competent; races always use the driver.", DefaultValueFactory = _ => "competent" };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var trace = new Option<bool>("--trace") { Description = "Print where the robot is, its health, the score and the enemies near it twice a second." };
        var command = new Command("play", "Plays one game and prints its row of the balance table.") { mode, level, policy, seed, trace };
        command.SetAction(parsed =>
        {
            var job = new Job(parsed.GetValue(mode)!, parsed.GetValue(level), parsed.GetValue(policy)!, parsed.GetValue(seed));
            // The trace goes to standard output too, so its lines come before the header and the
            // row.
            var row = job.Play(parsed.GetValue(trace) ? Console.Out : null);
            Console.WriteLine(Outcome.Header);
            Console.WriteLine(row.ToCsv());
            return 0;
        });
        return command;
    }

    /// <summary>Reads jobs from its input a line at a time and answers each with its row, for the balance run's processes.</summary>
    private static Command WorkerCommand()
    {
        var command = new Command("worker", "Plays the jobs read from standard input, one row each on standard output.") { Hidden = true };
        command.SetAction(_ =>
        {
            // ReadLine gives null once the parent closes this process's input, which is how a
            // worker is told to stop.
            while (Console.ReadLine() is { } line)
            {
                string row;
                // Every job must be answered with exactly one line, even when it fails, or the
                // parent would wait for a row that never comes. BalanceRun recognises a failure by
                // the "error" prefix, and a line break left in the message would be read as the
                // answer to the next job.
                try { row = Job.Parse(line).Play().ToCsv(); }
                catch (Exception e) { row = "error " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "); }
                Console.WriteLine(row);
                Console.Out.Flush();
            }
            return 0;
        });
        return command;
    }

    private static Command BalanceCommand()
    {
        var output = new Option<string>("--out") { Description = "Folder for balance.csv and balance.png.", DefaultValueFactory = _ => "balance" };
        var seeds = new Option<int>("--seeds") { Description = "Seeds played per policy.", DefaultValueFactory = _ => 5 };
        // Leaves one processor free: 8 processors give 7 games at once, and a single processor
        // still gives 1.
        var jobs = new Option<int>("--jobs", "-j") { Description = "Games played at once, each in its own process.", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1) };
        var modes = new Option<string>("--modes") { Description = "Comma-separated: level, guns, survival, race.", DefaultValueFactory = _ => "level,guns,survival,race" };
        var levels = new Option<string>("--levels") { Description = "Levels of the level and guns modes, such as 1-50 or 1,5,20.", DefaultValueFactory = _ => "1-50" };
        var policies = new Option<string>("--policies") { Description = "Comma-separated city policies: idle, novice, competent.", DefaultValueFactory = _ => string.Join(',', Policy.CityPolicies) };
        var command = new Command("balance", "Plays the whole balance table and writes balance.csv and balance.png.") { output, seeds, jobs, modes, levels, policies };
        command.SetAction(parsed =>
        {
            // The plan is built before BalanceRun is called, so an unknown mode or policy throws
            // before a folder is made or a process started.
            var plan = BalancePlan.Of(parsed.GetValue(modes)!.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries),
                LevelList(parsed.GetValue(levels)!), parsed.GetValue(seeds), PolicyList(parsed.GetValue(policies)!));
            return BalanceRun.Run(plan, Path.GetFullPath(parsed.GetValue(output)!), Math.Max(1, parsed.GetValue(jobs)));
        });
        return command;
    }

    /// <summary>Reads a table written before and prints its targets and economy again, without playing.</summary>
    private static Command ReportCommand()
    {
        var table = new Argument<string>("table") { Description = "A balance.csv." };
        var command = new Command("report", "Prints the targets and the economy of a balance table.") { table };
        command.SetAction(parsed =>
        {
            // Skips the header row. ToList reads the file once, because both reports go through
            // the rows.
            var rows = File.ReadLines(parsed.GetValue(table)!).Skip(1).Select(Outcome.Parse).ToList();
            Console.WriteLine(BalanceTargets.Report(rows));
            Console.WriteLine(Economy.Report(rows));
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Splits the names and reports all unknown ones in a single exception. Empty text gives an
    /// empty list, which is not the same as null for BalancePlan.Of: null means the default
    /// policies, an empty list means no city games.
    /// </summary>
    private static string[] PolicyList(string text)
    {
        var names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var unknown = names.Where(n => !Policy.CityPolicies.Contains(n)).ToList();
        return unknown.Count == 0 ? names : throw new ArgumentException($"No policy named '{string.Join("', '", unknown)}': use {string.Join(", ", Policy.CityPolicies)}.");
    }

    /// <summary>
    /// Turns "1-3,5" into 1, 2, 3, 5. Order and repeats are kept, so "1-3,2" plays level 2 twice,
    /// and text that is not a number throws.
    /// </summary>
    private static int[] LevelList(string text) =>
    [
        .. text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).SelectMany(part =>
        {
            var ends = part.Split('-');
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int to = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from;
            // Both ends count, hence the + 1: 4-6 gives three levels. A reversed range such as 5-3
            // comes out as -1, is raised to 0 and adds no level.
            return Enumerable.Range(from, Math.Max(0, to - from + 1));
        }),
    ];
}
