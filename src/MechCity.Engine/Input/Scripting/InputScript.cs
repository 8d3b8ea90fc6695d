using System.Globalization;
using System.Numerics;

namespace MechCity.Engine;

public enum ScriptAction { Key, Hold, Axis, Pad, PadHold, PadAxis, Click, ClickAt, Screenshot, Quit }

/// <summary>One line of an input script: at <see cref="Time"/> real seconds, do the action.</summary>
public sealed record ScriptCommand(int Line, double Time, ScriptAction Action)
{
    public Key Key { get; init; }
    public GamepadButton PadButton { get; init; }
    public GamepadAxis PadAxis { get; init; }
    /// <summary>How long a hold or an axis lasts.</summary>
    public double Duration { get; init; }
    /// <summary>Axis name, element name or file name.</summary>
    public string Text { get; init; } = "";
    public float Value { get; init; }
    /// <summary>Reference coordinates of a click at a point.</summary>
    public Vector2 Point { get; init; }
}

/// <summary>A script's line could not be read; the run stops with this message.</summary>
public sealed class InputScriptException(string source, int line, string problem)
    : FormatException($"{source} line {line}: {problem}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Timed input for tests and demo runs, one command a line: <c>SECONDS ACTION ARGS</c>. Blank lines and
/// lines starting with '#' are skipped. Names that contain spaces ("Mouse X") need no quotes. A script
/// with any pad line plays with a pad connected from its start.
/// </summary>
public sealed class InputScript
{
    private InputScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    /// <summary>In time order; commands of the same time keep their order in the file.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Far more than any script needs; a larger file is a wrong path, and an endless one would fill memory.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <exception cref="IOException">The path is not a regular file, is too large, or cannot be read.</exception>
    public static InputScript Load(string path, IReadOnlySet<string>? knownAxes = null) =>
        Parse(ReadText(path), Path.GetFileName(path), knownAxes);

    /// <param name="knownAxes">The axes the game reads; an axis line naming another is refused. Null takes any name.</param>
    public static InputScript Parse(string text, string source = "script", IReadOnlySet<string>? knownAxes = null)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            commands.Add(new LineReader(source, i + 1, line, knownAxes).Read());
        }
        return new InputScript([.. commands.OrderBy(c => c.Time)]);
    }

    private static string ReadText(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"there is no file '{path}'", path);
        if (FileKinds.Describe(kind) is { } what) throw new IOException($"'{path}' is {what}, not a script file");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[Math.Min(file.Length, MaxBytes) + 1];
        int read = 0, got;
        while (read < bytes.Length && (got = file.Read(bytes, read, bytes.Length - read)) > 0) read += got;
        if (read > MaxBytes) throw new IOException($"'{path}' is larger than {MaxBytes / (1024 * 1024)} MB, too large for a script");
        return new System.Text.UTF8Encoding(false).GetString(bytes, 0, read).TrimStart('\uFEFF');
    }

    private sealed class LineReader(string source, int line, string text, IReadOnlySet<string>? knownAxes)
    {
        private readonly string[] words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        public ScriptCommand Read()
        {
            if (words.Length < 2) throw Fail("expected SECONDS ACTION ARGS");
            double time = Seconds(words[0], "start time");
            var args = words[2..];
            var command = new ScriptCommand(line, time, ScriptAction.Quit);
            switch (words[1].ToLowerInvariant())
            {
                case "key":
                    Expect(args.Length == 1, "key K");
                    return command with { Action = ScriptAction.Key, Key = KeyNamed(args[0]) };
                case "hold":
                    Expect(args.Length == 2, "hold K SECONDS");
                    return command with { Action = ScriptAction.Hold, Key = KeyNamed(args[0]), Duration = Seconds(args[1], "duration") };
                case "axis":
                    Expect(args.Length >= 3, "axis NAME VALUE SECONDS");
                    var axis = string.Join(' ', args[..^2]);
                    if (knownAxes is not null && !knownAxes.Contains(axis))
                        throw Fail($"unknown axis '{axis}' (axes: {string.Join(", ", knownAxes.Order(StringComparer.Ordinal))})");
                    return command with
                    {
                        Action = ScriptAction.Axis,
                        Text = axis,
                        Value = Number(args[^2]),
                        Duration = Seconds(args[^1], "duration"),
                    };
                case "pad":
                    Expect(args.Length == 1, "pad BUTTON");
                    return command with { Action = ScriptAction.Pad, PadButton = Named<GamepadButton>(args[0], "pad button") };
                case "padhold":
                    Expect(args.Length == 2, "padhold BUTTON SECONDS");
                    return command with { Action = ScriptAction.PadHold, PadButton = Named<GamepadButton>(args[0], "pad button"), Duration = Seconds(args[1], "duration") };
                case "padaxis":
                    Expect(args.Length == 3, "padaxis AXIS VALUE SECONDS");
                    return command with
                    {
                        Action = ScriptAction.PadAxis,
                        PadAxis = Named<GamepadAxis>(args[0], "pad axis"),
                        Value = Number(args[1]),
                        Duration = Seconds(args[2], "duration"),
                    };
                case "click":
                    Expect(args.Length >= 1, "click NAME");
                    return command with { Action = ScriptAction.Click, Text = string.Join(' ', args) };
                case "clickat":
                    Expect(args.Length == 2, "clickat X Y");
                    return command with { Action = ScriptAction.ClickAt, Point = new(Number(args[0]), Number(args[1])) };
                case "screenshot":
                    Expect(args.Length >= 1, "screenshot FILE");
                    return command with { Action = ScriptAction.Screenshot, Text = string.Join(' ', args) };
                case "quit":
                    Expect(args.Length == 0, "quit with nothing after it");
                    return command;
                default:
                    throw Fail($"unknown action '{words[1]}'");
            }
        }

        private void Expect(bool condition, string usage)
        {
            if (!condition) throw Fail($"expected {usage}");
        }

        private float Number(string word) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v
                : throw Fail($"'{word}' is not a number");

        /// <summary>A key by its name; a lone digit is that number key. A number is never read as the key it counts to.</summary>
        private Key KeyNamed(string name)
        {
            var candidate = name.Length == 1 && char.IsAsciiDigit(name[0]) ? "Digit" + name : name;
            return char.IsAsciiLetter(candidate[0]) && candidate.All(char.IsAsciiLetterOrDigit) && Enum.TryParse<Key>(candidate, ignoreCase: true, out var key) && Enum.IsDefined(key)
                ? key
                : throw Fail($"unknown key '{name}'");
        }

        private T Named<T>(string name, string what) where T : struct, Enum =>
            name.All(char.IsAsciiLetterOrDigit) && Enum.TryParse<T>(name, ignoreCase: true, out var value) && Enum.IsDefined(value)
                ? value
                : throw Fail($"unknown {what} '{name}'");

        private double Seconds(string word, string what) =>
            double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0
                ? s
                : throw Fail($"{what} '{word}' is not a number of seconds");

        private InputScriptException Fail(string problem) => new(source, line, $"{problem}: '{text}'");
    }
}
