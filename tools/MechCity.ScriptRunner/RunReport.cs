/*
 * Prints outcomes and counts them as chains running in parallel report in. One lock guards the
 * counters and the writer, so a failure and its excerpt stay together. Script problems and failed
 * runs both raise Failures, which decides the runner's exit code.
 */
namespace MechCity.ScriptRunner;

/// <summary>The runner's output: a line per script as it finishes, what the run left under a failure, and a last line.</summary>
public sealed class RunReport(TextWriter output)
{
    private readonly Lock gate = new();
    private int passed;

    public int Failures { get; private set; }

    public void Problem(ScriptProblem problem)
    {
        lock (gate)
        {
            Failures++;
            output.WriteLine($"FAIL {problem.Name}: {problem.Message}");
        }
    }

    public void Result(ScriptResult result)
    {
        lock (gate)
        {
            if (result.Passed)
            {
                passed++;
                output.WriteLine($"ok {result.Name} ({result.Took.TotalSeconds:0} s)");
                return;
            }
            Failures++;
            output.WriteLine($"FAIL {result.Name}: {result.Failure}");
            // A script that was skipped or could not be launched has no excerpt, so its FAIL line
            // stands alone.
            if (result.Excerpt is not { } excerpt) return;
            output.WriteLine($"  {excerpt.Title}:");
            foreach (var line in excerpt.Lines) output.WriteLine($"  | {line}");
        }
    }

    public void Summary(TimeSpan took, RunnerSettings settings)
    {
        lock (gate)
        {
            output.WriteLine($"{passed} scripts passed, {Failures} failed, in {took.TotalSeconds:0} s with {settings.Jobs} at once; runs kept in {settings.OutputRoot}");
        }
    }
}
