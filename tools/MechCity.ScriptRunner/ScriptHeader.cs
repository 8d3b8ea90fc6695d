using System.Globalization;
using System.Text.RegularExpressions;
using MechCity.Engine;

namespace MechCity.ScriptRunner;

/// <summary>A script's header could not be read; the script fails with this message and is not played.</summary>
public sealed class ScriptHeaderException(string message) : FormatException(message);

/// <summary>
/// What a script asks of the runner, from its comment lines: <c># run: FLAGS</c>, one or more
/// <c># expect: ...</c>, optional <c># store: KEY=VALUE ...</c> and <c># then: FILE</c>.
/// </summary>
public sealed partial record ScriptHeader(
    string Name,
    IReadOnlyList<string> RunFlags,
    IReadOnlyList<Expectation> Expectations,
    IReadOnlyDictionary<string, object> StoreEntries,
    string? Then,
    double QuitTime)
{
    /// <summary>The runner gives these itself, one store, log and script per run.</summary>
    private static readonly string[] RunnerFlags = ["--prefs", "--log", "--script", "--stats"];
    /// <summary>Without these a script's outcome would depend on the machine's speed or on chance.</summary>
    private static readonly string[] DeterminismFlags = ["--fixed-dt", "--seed"];

    /// <summary>The seconds each frame advances the script's clock, from the run's <c>--fixed-dt</c>.</summary>
    public double FixedStep
    {
        get
        {
            int at = RunFlags.ToList().IndexOf("--fixed-dt");
            return at >= 0 && at + 1 < RunFlags.Count && double.TryParse(RunFlags[at + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var step) ? step : 0;
        }
    }

    public static ScriptHeader Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static ScriptHeader Parse(string text, string name)
    {
        string[]? run = null;
        var expectations = new List<Expectation>();
        var store = new Dictionary<string, object>(StringComparer.Ordinal);
        string? then = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var match = HeaderLine().Match(lines[i].Trim());
            if (!match.Success) continue;
            var value = match.Groups["value"].Value.Trim();
            string Where(string problem) => $"line {i + 1}: {problem}";
            switch (match.Groups["field"].Value)
            {
                case "run":
                    if (run is not null) throw new ScriptHeaderException(Where("a second '# run:' line; a script has one"));
                    run = value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                    break;
                case "expect":
                    expectations.Add(Expectation.Parse(value, Where));
                    break;
                case "store":
                    ReadStoreEntries(value, store, Where);
                    break;
                case "then":
                    if (then is not null) throw new ScriptHeaderException(Where("a second '# then:' line; a script names one script to follow it"));
                    if (value.Length == 0) throw new ScriptHeaderException(Where("'# then:' names no file"));
                    then = value;
                    break;
            }
        }
        if (run is null) throw new ScriptHeaderException("no '# run: FLAGS' line");
        CheckRunFlags(run);
        if (expectations.Count == 0) throw new ScriptHeaderException("no '# expect:' line; a script must say what it ends in");
        return new ScriptHeader(name, run, expectations, store, then, QuitTimeOf(text, name));
    }

    private static void CheckRunFlags(string[] run)
    {
        if (run.FirstOrDefault(RunnerFlags.Contains) is { } own)
            throw new ScriptHeaderException($"'# run:' gives {own}, which the runner sets itself");
        if (DeterminismFlags.FirstOrDefault(f => !run.Contains(f)) is { } missing)
            throw new ScriptHeaderException($"'# run:' lacks {missing}; a script must repeat on any machine");
    }

    /// <summary>Whole numbers, or a text in double quotes (without spaces), such as a stored time.</summary>
    private static void ReadStoreEntries(string value, Dictionary<string, object> store, Func<string, string> where)
    {
        foreach (var entry in value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=', 2);
            object? stored = parts.Length != 2 || parts[0].Length == 0 ? null
                : int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) ? number
                : parts[1] is ['"', .. var text, '"'] ? text
                : null;
            if (stored is null)
                throw new ScriptHeaderException(where($"store entry '{entry}' is not KEY=WHOLE_NUMBER or KEY=\"TEXT\""));
            if (!store.TryAdd(parts[0], stored))
                throw new ScriptHeaderException(where($"store entry '{parts[0]}' is given twice"));
        }
    }

    /// <summary>When the body quits; a script that never quits would keep its display until stopped.</summary>
    private static double QuitTimeOf(string text, string name)
    {
        InputScript body;
        try
        {
            body = InputScript.Parse(text, name, MechCity.Packages.TouchInput.AxisNames.All);
        }
        catch (InputScriptException e)
        {
            throw new ScriptHeaderException(e.Message);
        }
        return body.Commands.LastOrDefault() is { Action: ScriptAction.Quit } last
            ? last.Time
            : throw new ScriptHeaderException("the script does not end with 'quit'");
    }

    [GeneratedRegex(@"^#\s*(?<field>run|expect|store|then):(?<value>.*)$")]
    private static partial Regex HeaderLine();
}
