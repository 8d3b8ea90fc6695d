/*
 * Spreads a plan over several child processes and gathers their rows into a sorted table, a plot
 * and two printed reports. Play starts one task per process, and the tasks draw jobs from a shared
 * queue until it is empty. Each task owns its Worker, which starts this program with the worker
 * command and exchanges one line per job with it. Progress and failures go to standard error, the
 * results to standard output.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace MechCity.Autoplay;

/// <summary>
/// Plays a plan in worker processes of this tool, each game in a host of its own (the game keeps one
/// host a process), and writes the table and its plot.
/// </summary>
public static class BalanceRun
{
    public const string TableFile = "balance.csv";
    public const string PlotFile = "balance.png";

    public static int Run(IReadOnlyList<Job> plan, string folder, int processes)
    {
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        // The callback runs on the worker tasks, so two may call it at once. Failed games are not
        // counted, so the last line appears only if each game gave a row.
        var outcomes = Play(plan, processes, (done, row) =>
        {
            if (done % 25 == 0 || done == plan.Count) Console.Error.WriteLine($"{done}/{plan.Count} games, {clock.Elapsed.TotalMinutes:F1} min");
        });
        // Rows arrive in whatever order the processes finish, and sorting keeps that order out of
        // the table.
        var sorted = outcomes.OrderBy(o => o.Mode).ThenBy(o => o.Level).ThenBy(o => o.Policy).ThenBy(o => o.Seed).ToList();
        File.WriteAllLines(Path.Combine(folder, TableFile), [Outcome.Header, .. sorted.Select(o => o.ToCsv())]);
        BalancePlot.Write(sorted, Path.Combine(folder, PlotFile));
        Console.WriteLine($"{sorted.Count} games in {clock.Elapsed.TotalMinutes:F1} min: {Path.Combine(folder, TableFile)}, {Path.Combine(folder, PlotFile)}");
        Console.WriteLine(BalanceTargets.Report(sorted));
        Console.WriteLine(Economy.Report(sorted));
        // A failed game leaves the table short and makes the exit code 1, though the files are
        // still written.
        return sorted.Count == plan.Count ? 0 : 1;
    }

    public static List<Outcome> Play(IReadOnlyList<Job> plan, int processes, Action<int, Outcome>? progress = null)
    {
        var queue = new ConcurrentQueue<Job>(plan);
        var outcomes = new ConcurrentBag<Outcome>();
        int done = 0;
        // Starts no more processes than there are jobs: 3 jobs with 8 allowed start 3, and an
        // empty plan starts none.
        var workers = Enumerable.Range(0, Math.Min(processes, plan.Count)).Select(_ => Task.Run(() =>
        {
            using var worker = Worker.Start();
            while (queue.TryDequeue(out var job))
            {
                var row = worker.Play(job);
                // Worker.Play has already reported the failure. The game is left out, not retried,
                // and the same worker goes on to the next job.
                if (row is null) continue;
                outcomes.Add(row);
                progress?.Invoke(Interlocked.Increment(ref done), row);
            }
        })).ToArray();
        Task.WaitAll(workers);
        return [.. outcomes];
    }

    /// <summary>A child process of this tool that plays the jobs it is sent.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process process;

        private Worker(Process process) => this.process = process;

        public static Worker Start()
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Run through the host the tool was started with (dotnet tool.dll), or as its own executable.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Worker).Assembly.Location);
            start.ArgumentList.Add("worker");
            return new Worker(Process.Start(start)!);
        }

        public Outcome? Play(Job job)
        {
            // The text of the job must be what Job.Parse reads on the other side. Writing one line
            // and then waiting for one keeps each answer paired with its job.
            process.StandardInput.WriteLine(job.ToString());
            process.StandardInput.Flush();
            var line = process.StandardOutput.ReadLine();
            if (line is null || line.StartsWith("error", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"{job}: {line ?? "the worker ended"}");
                return null;
            }
            return Outcome.Parse(line);
        }

        public void Dispose()
        {
            // Closing the input ends the worker's read loop, so it normally exits by itself. One
            // still running after 10 seconds is killed.
            process.StandardInput.Close();
            if (!process.WaitForExit(10000)) process.Kill();
            process.Dispose();
        }
    }
}
