using System.Globalization;
using System.Text.Json;

namespace MechCity.ScriptRunner;

/// <summary>What one run left behind: the engine log, the analytics lines, the store's entries, what each frame drew and the files beside the store.</summary>
public sealed record RunOutcome(
    IReadOnlyList<string> LogLines,
    IReadOnlyList<string> AnalyticsLines,
    IReadOnlyDictionary<string, object> Store,
    IReadOnlyList<FrameDraws>? Frames = null,
    IReadOnlyList<string>? Files = null)
{
    /// <summary>Paths relative to the store's folder, with forward slashes.</summary>
    public IReadOnlyList<string> FilesBesideStore => Files ?? [];
}

/// <summary>One frame of the game's stats file, at its time on the script's clock.</summary>
public readonly record struct FrameDraws(int Frame, double Seconds, int Calls, int Triangles);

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
            "draws" => DrawsWithin.Read(rest, where),
            "file" when FileExists.IsInsideStoreFolder(rest) => new FileExists(rest),
            "file" => throw new ScriptHeaderException(where("'# expect: file' needs a PATH under the store's folder, such as replays/best-*.mcreplay")),
            "analytics" or "no-analytics" or "log" => throw new ScriptHeaderException(where($"'# expect: {kind}' needs the TEXT to look for")),
            "store" => throw new ScriptHeaderException(where("'# expect: store' needs KEY VALUE")),
            "no-exception" => throw new ScriptHeaderException(where("'# expect: no-exception' takes nothing after it")),
            _ => throw new ScriptHeaderException(where($"unknown expectation '{kind}'; one of: analytics TEXT, no-analytics TEXT, store KEY VALUE, log TEXT, file PATH, no-exception, draws FROM TO CALLS TRIANGLES")),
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

/// <summary>A file beside the store matches the path, whose names may hold * for any characters but a slash.</summary>
public sealed record FileExists(string Pattern) : Expectation
{
    public override string Describe() => $"a file {Pattern} beside the store";

    public override string? Check(RunOutcome outcome)
    {
        var match = new System.Text.RegularExpressions.Regex(
            "^" + string.Join("[^/]*", Pattern.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)) + "$");
        if (outcome.FilesBesideStore.Any(match.IsMatch)) return null;
        var folder = Pattern.Contains('/') ? Pattern[..(Pattern.LastIndexOf('/') + 1)] : "";
        return $"{Quoted(outcome.FilesBesideStore.Where(f => f.StartsWith(folder, StringComparison.Ordinal)), 4)} there";
    }

    /// <summary>A relative path that never climbs out of the store's folder.</summary>
    public static bool IsInsideStoreFolder(string pattern) =>
        pattern.Length > 0 && !Path.IsPathRooted(pattern) && !pattern.Contains('\\') && pattern.Split('/').All(part => part is not ("" or "." or ".."));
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

/// <summary>
/// From FROM to TO seconds of the script's clock, no frame draws more than CALLS calls or TRIANGLES
/// triangles. Under a fixed step the counts are the same on every run, whatever the machine's load.
/// </summary>
public sealed record DrawsWithin(double From, double To, int Calls, int Triangles) : Expectation
{
    public static DrawsWithin Read(string rest, Func<string, string> where)
    {
        var words = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var culture = CultureInfo.InvariantCulture;
        if (words.Length == 4
            && double.TryParse(words[0], NumberStyles.Float, culture, out var from) && double.TryParse(words[1], NumberStyles.Float, culture, out var to) && from <= to
            && int.TryParse(words[2], NumberStyles.None, culture, out var calls) && int.TryParse(words[3], NumberStyles.None, culture, out var triangles))
            return new DrawsWithin(from, to, calls, triangles);
        throw new ScriptHeaderException(where("'# expect: draws' needs FROM TO (seconds, FROM at most TO) CALLS TRIANGLES (whole numbers)"));
    }

    public override string Describe() => $"at most {Calls} draw calls and {Triangles} triangles a frame from {From:0.###} s to {To:0.###} s";

    public override string? Check(RunOutcome outcome)
    {
        var frames = (outcome.Frames ?? []).Where(f => f.Seconds >= From && f.Seconds <= To).ToList();
        if (frames.Count == 0) return "no frames drawn then";
        var over = frames.Where(f => f.Calls > Calls || f.Triangles > Triangles).ToList();
        if (over.Count == 0) return null;
        var worst = over.MaxBy(f => Math.Max(f.Calls / (double)Math.Max(Calls, 1), f.Triangles / (double)Math.Max(Triangles, 1)));
        return $"{over.Count} of {frames.Count} frames over, the most at frame {worst.Frame} ({worst.Seconds:0.##} s): {worst.Calls} calls, {worst.Triangles} triangles";
    }
}
