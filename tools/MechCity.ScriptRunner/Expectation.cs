using System.Globalization;
using System.Text.Json;

namespace MechCity.ScriptRunner;

/// <summary>What one run left behind: the engine log, the analytics lines and the store's entries.</summary>
public sealed record RunOutcome(
    IReadOnlyList<string> LogLines,
    IReadOnlyList<string> AnalyticsLines,
    IReadOnlyDictionary<string, object> Store);

/// <summary>One <c># expect:</c> line: checked against a run's outcome, it gives null or what was found instead.</summary>
public abstract record Expectation
{
    public const string ExceptionMarker = "[EXCEPTION]";

    /// <summary>What is expected, in the words of a failure line.</summary>
    public abstract string Describe();

    /// <summary>Null when the outcome meets it, else what was found.</summary>
    public abstract string? Check(RunOutcome outcome);

    public static Expectation Parse(string text, Func<string, string> where)
    {
        var words = text.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        var kind = words.Length > 0 ? words[0] : "";
        var rest = words.Length > 1 ? words[1].Trim() : "";
        return kind switch
        {
            "analytics" when rest.Length > 0 => new AnalyticsHolds(rest),
            "no-analytics" when rest.Length > 0 => new NoAnalytics(rest),
            "log" when rest.Length > 0 => new LogHolds(rest),
            "store" when rest.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries) is [var key, var value] => new StoreEnds(key, value.Trim()),
            "no-exception" when rest.Length == 0 => new NoException(),
            "analytics" or "no-analytics" or "log" => throw new ScriptHeaderException(where($"'# expect: {kind}' needs the TEXT to look for")),
            "store" => throw new ScriptHeaderException(where("'# expect: store' needs KEY VALUE")),
            "no-exception" => throw new ScriptHeaderException(where("'# expect: no-exception' takes nothing after it")),
            _ => throw new ScriptHeaderException(where($"unknown expectation '{kind}'; one of: analytics TEXT, no-analytics TEXT, store KEY VALUE, log TEXT, no-exception")),
        };
    }

    /// <summary>The last lines of a list, quoted, for saying what was there instead.</summary>
    private protected static string Quoted(IEnumerable<string> lines, int count)
    {
        var all = lines.ToList();
        if (all.Count == 0) return "none";
        var shown = all.TakeLast(count).Select(l => $"\"{l}\"");
        return (all.Count > count ? "... " : "") + string.Join(", ", shown);
    }
}

/// <summary>A line of the analytics file holds the text, as written or as its fields read once unescaped.</summary>
public sealed record AnalyticsHolds(string Text) : Expectation
{
    public override string Describe() => $"an analytics line holding \"{Text}\"";

    public override string? Check(RunOutcome outcome)
    {
        if (AnyHolds(outcome, Text)) return null;
        return $"{outcome.AnalyticsLines.Count} analytics lines: {Quoted(outcome.AnalyticsLines.Select(Unescaped), 3)}";
    }

    public static bool AnyHolds(RunOutcome outcome, string text) =>
        outcome.AnalyticsLines.Any(line => line.Contains(text, StringComparison.Ordinal) || Unescaped(line).Contains(text, StringComparison.Ordinal));

    /// <summary>The line's string fields joined, so that escapes such as \u0027 do not hide a text.</summary>
    internal static string Unescaped(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            if (json.RootElement.ValueKind != JsonValueKind.Object) return line;
            return string.Join(" ", json.RootElement.EnumerateObject()
                .Where(p => p.Value.ValueKind == JsonValueKind.String && p.Name != "timestamp")
                .Select(p => p.Value.GetString()));
        }
        catch (JsonException)
        {
            return line;
        }
    }
}

/// <summary>No line of the analytics file holds the text: an outcome that must not have happened.</summary>
public sealed record NoAnalytics(string Text) : Expectation
{
    public override string Describe() => $"no analytics line holding \"{Text}\"";

    public override string? Check(RunOutcome outcome) =>
        outcome.AnalyticsLines.FirstOrDefault(line => AnalyticsHolds.AnyHolds(outcome with { AnalyticsLines = [line] }, Text)) is { } found
            ? $"\"{AnalyticsHolds.Unescaped(found)}\""
            : null;
}

/// <summary>The engine log holds the text.</summary>
public sealed record LogHolds(string Text) : Expectation
{
    public override string Describe() => $"the log holding \"{Text}\"";

    public override string? Check(RunOutcome outcome) =>
        outcome.LogLines.Any(line => line.Contains(Text, StringComparison.Ordinal)) ? null : $"{outcome.LogLines.Count} log lines without it";
}

/// <summary>The store ends with the entry at the value; numbers compare as numbers of the entry's own kind.</summary>
public sealed record StoreEnds(string Key, string Value) : Expectation
{
    public override string Describe() => $"{Key} = {Value} in the store";

    public override string? Check(RunOutcome outcome)
    {
        if (!outcome.Store.TryGetValue(Key, out var stored)) return $"no entry {Key}";
        return Matches(stored) ? null : $"{Key} = {Formatted(stored)}";
    }

    private bool Matches(object stored) => stored switch
    {
        long l => long.TryParse(Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v == l,
        // Floats are kept as doubles of a float; compare at the precision they were set with.
        double d => float.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f == (float)d,
        _ => string.Equals(stored.ToString(), Value, StringComparison.Ordinal),
    };

    private static string Formatted(object stored) => stored switch
    {
        double d => ((float)d).ToString(CultureInfo.InvariantCulture),
        string s => $"\"{s}\"",
        _ => Convert.ToString(stored, CultureInfo.InvariantCulture) ?? "",
    };
}

/// <summary>The engine log holds no exception.</summary>
public sealed record NoException : Expectation
{
    public override string Describe() => "no exception";

    public override string? Check(RunOutcome outcome) =>
        outcome.LogLines.FirstOrDefault(line => line.Contains(ExceptionMarker, StringComparison.Ordinal)) is { } first
            ? $"{first.Trim()}"
            : null;
}
