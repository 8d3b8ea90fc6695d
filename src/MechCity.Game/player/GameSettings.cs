using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>One numbered setting: its store key, its label, its range and how a value reads on screen.</summary>
/// <param name="StepSize">How far one press of an arrow moves the value.</param>
public sealed record SettingRange(string Key, string Label, int Min, int Max, int Default, Func<int, string> Show, int StepSize = 1);

/// <summary>
/// The player's own settings (sound, window, mouse, on-screen controls and keys), kept in the store
/// under their own keys beside the saved progress, applied as soon as they change. A stored value
/// out of range reads as its default, with a warning, and stays in the store until the player chooses again.
/// </summary>
public sealed class GameSettings
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string Fullscreen = "Fullscreen";
    public const string WindowSize = "WindowSize";
    public const string VSync = "VSync";
    public const string MouseSensitivity = "MouseSensitivity";
    public const string InvertLook = "InvertLook";
    public const string TouchControls = SavedKeys.TouchControls;
    public const string KeyPrefix = "Key.";

    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private static string Percent(int v) => $"{v}%";
    private static string OnOff(int v) => v == 1 ? "On" : "Off";

    public static IReadOnlyList<SettingRange> Ranges { get; } =
    [
        // Volumes move 5% a press: silence is 20 presses away, not 100.
        new(MasterVolume, "Master volume", 0, 100, 100, Percent, StepSize: 5),
        new(MusicVolume, "Music volume", 0, 100, 80, Percent, StepSize: 5),
        new(EffectsVolume, "Effects volume", 0, 100, 100, Percent, StepSize: 5),
        new(Fullscreen, "Fullscreen", 0, 1, 0, OnOff),
        new(WindowSize, "Window size", 0, WindowSizes.Length - 1, 0, v => $"{WindowSizes[v].Width} x {WindowSizes[v].Height}"),
        new(VSync, "Vertical sync", 0, 1, 1, OnOff),
        new(MouseSensitivity, "Mouse sensitivity", 1, 20, 10, v => (v / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)),
        new(InvertLook, "Invert vertical look", 0, 1, 0, OnOff),
        new(TouchControls, "On-screen controls", 0, 1, 0, OnOff),
    ];

    private static readonly HostSlot<GameSettings> Slot = new(() => new GameSettings(Prefs.Store));

    private readonly PreferenceStore store;
    private readonly Dictionary<string, int> values = [];

    public GameSettings(PreferenceStore store)
    {
        this.store = store;
        foreach (var range in Ranges) values[range.Key] = Read(range);
        Bindings = new KeyBindings(GameControls.Actions, GameControls.Fixed);
        ReadBindings();
    }

    /// <summary>The running host's settings, read from its store the first time they are asked for.</summary>
    public static GameSettings Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    public KeyBindings Bindings { get; }

    /// <summary>Raised after any setting or key changed and was applied.</summary>
    public event Action? Changed;

    public int this[string key] => values[key];

    public static SettingRange RangeOf(string key) =>
        Ranges.FirstOrDefault(r => r.Key == key) ?? throw new ArgumentException($"There is no setting '{key}'.", nameof(key));

    public string Shown(string key) => RangeOf(key).Show(values[key]);

    public void Set(string key, int value)
    {
        var range = RangeOf(key);
        if (value < range.Min || value > range.Max)
            throw new ArgumentOutOfRangeException(nameof(value), value, $"'{key}' runs from {range.Min} to {range.Max}.");
        store.SetInt(key, value);
        values[key] = value;
        Apply();
    }

    /// <summary>The next or previous choice, a step of the range's size to the nearest multiple of it, stopping at the ends; on-off settings flip.</summary>
    public void Step(string key, int by)
    {
        var range = RangeOf(key);
        bool onOff = range.Max - range.Min == 1;
        // Only the window sizes that fit the screen are offered.
        int max = key == WindowSize ? LargestFittingSize() : range.Max;
        int size = range.StepSize;
        int current = values[key];
        // A value between steps (a stored 83) goes to the next step in the pressed direction (85 or 80).
        int stepped = by > 0 ? (current / size + by) * size : (current + size - 1) / size * size + by * size;
        int next = onOff ? range.Max + range.Min - current : Math.Clamp(stepped, range.Min, max);
        Set(key, next);
    }

    /// <summary>Puts the action on the key and keeps it, unless the key is taken; says why it was refused.</summary>
    public bool TryRebind(string action, Key key, out string? refusal)
    {
        if (!Bindings.TryRebind(action, key, out refusal)) return false;
        store.SetInt(KeyPrefix + action, (int)key);
        Apply();
        return true;
    }

    public void ResetBindings()
    {
        Bindings.ResetToDefaults();
        foreach (var action in GameControls.Actions) store.DeleteKey(KeyPrefix + action.Id);
        Apply();
    }

    /// <summary>Hands every setting to the part of the game that follows it.</summary>
    public void Apply()
    {
        AudioListener.Volume = values[MasterVolume] / 100f;
        AudioListener.MusicVolume = values[MusicVolume] / 100f;
        AudioListener.EffectsVolume = values[EffectsVolume] / 100f;
        var (width, height) = WindowSizes[values[WindowSize]];
        Display.Request(new DisplayMode(values[Fullscreen] == 1, width, height, values[VSync] == 1));
        MouseLook.Current = new MouseLook(values[MouseSensitivity] / 10f * MouseLook.StandardSensitivity, values[InvertLook] == 1);
        KeyBindings.Current = Bindings;
        Changed?.Invoke();
    }

    /// <summary>The largest window size that fits the screen; every size when the screen is not known.</summary>
    public static int LargestFittingSize()
    {
        if (Display.MonitorSize is not { } screen) return WindowSizes.Length - 1;
        int largest = 0;
        for (int i = 0; i < WindowSizes.Length; i++)
            if (WindowSizes[i].Width <= screen.Width && WindowSizes[i].Height <= screen.Height) largest = i;
        return largest;
    }

    private int Read(SettingRange range)
    {
        int stored = store.GetInt(range.Key, range.Default);
        if (range.Key == WindowSize && stored >= range.Min && stored <= range.Max && stored > LargestFittingSize())
        {
            int fitting = LargestFittingSize();
            Log.Warning($"The stored window size {WindowSizes[stored].Width} x {WindowSizes[stored].Height} is larger than the screen; {WindowSizes[fitting].Width} x {WindowSizes[fitting].Height} is used instead.");
            return fitting;
        }
        if (stored >= range.Min && stored <= range.Max) return stored;
        Log.Warning($"The stored setting '{range.Key}' = {stored} is out of range ({range.Min} to {range.Max}); {range.Default} is used instead.");
        return range.Default;
    }

    private void ReadBindings()
    {
        var chosen = new Dictionary<string, Key>();
        foreach (var action in GameControls.Actions)
        {
            string key = KeyPrefix + action.Id;
            if (!store.HasKey(key)) continue;
            int stored = store.GetInt(key, (int)action.Default);
            if (Enum.IsDefined((Key)stored)) chosen[action.Id] = (Key)stored;
            else Log.Warning($"The stored key '{key}' = {stored} is not a key; {action.Default} is used instead.");
        }
        foreach (var id in Bindings.Assign(chosen))
            Log.Warning($"The stored key '{KeyPrefix + id}' = {chosen[id]} is kept back or taken; {Bindings.KeyOf(id)} is used instead.");
    }
}
