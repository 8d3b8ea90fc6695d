using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>Which page of the settings screen shows a setting.</summary>
public enum SettingPage { General, Access }

/// <summary>
/// One numbered setting: its store key, its label, its range, how a value reads on screen, how far one
/// press of its arrows goes and the page it is on.
/// </summary>
public sealed record SettingRange(string Key, string Label, int Min, int Max, int Default, Func<int, string> Show, int Step = 1, SettingPage Page = SettingPage.General);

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
    /// <summary>Before an action's id: its second binding, a key, mouse button or pad button as <see cref="InputControl.Encode"/> writes it.</summary>
    public const string SecondPrefix = "Key2.";
    public const string UiScale = "UiScale";
    public const string InterfacePalette = "InterfacePalette";
    public const string WorldPalette = "WorldPalette";
    public const string Captions = "Captions";
    public const string CaptionSize = "CaptionSize";
    public const string CameraShake = "CameraShake";
    public const string ScreenFlash = "ScreenFlash";
    public const string GameSpeed = "GameSpeed";
    public const string FovRobot = "FovRobot";
    public const string FovCar = "FovCar";
    public const string FovMonoWheel = "FovMonoWheel";
    public const string FovDrone = "FovDrone";
    public const string ToggleSprint = "ToggleSprint";
    public const string ToggleLaser = "ToggleLaser";
    public const string ToggleAim = "ToggleAim";
    public const string ToggleClimb = "ToggleClimb";

    /// <summary>The settings the screen shows as a bar that can be clicked and dragged, beside their arrows.</summary>
    public static readonly string[] Bars = [MasterVolume, MusicVolume, EffectsVolume];

    public static readonly string[] PaletteNames = ["Standard", "Protanopia", "Deuteranopia", "Tritanopia"];
    public static readonly string[] CaptionSizes = ["Small", "Medium", "Large"];

    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private static string Percent(int v) => $"{v}%";
    private static string OnOff(int v) => v == 1 ? "On" : "Off";
    private static string Degrees(int v) => $"{v}\u00b0";
    private static string HoldOrToggle(int v) => v == 1 ? "Toggle" : "Hold";

    public static IReadOnlyList<SettingRange> Ranges { get; } =
    [
        // Volumes move 5% a press: silence is 20 presses away, not 100.
        new(MasterVolume, "Master volume", 0, 100, 100, Percent, Step: 5),
        new(MusicVolume, "Music volume", 0, 100, 80, Percent, Step: 5),
        new(EffectsVolume, "Effects volume", 0, 100, 100, Percent, Step: 5),
        new(Fullscreen, "Fullscreen", 0, 1, 0, OnOff),
        new(WindowSize, "Window size", 0, WindowSizes.Length - 1, 0, v => $"{WindowSizes[v].Width} x {WindowSizes[v].Height}"),
        new(VSync, "Vertical sync", 0, 1, 1, OnOff),
        new(MouseSensitivity, "Mouse sensitivity", 1, 20, 10, v => (v / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)),
        new(InvertLook, "Invert vertical look", 0, 1, 0, OnOff),
        new(TouchControls, "On-screen controls", 0, 1, 0, OnOff),
        new(UiScale, "Interface size", 50, 200, 100, Percent, Step: 10, Page: SettingPage.Access),
        new(InterfacePalette, "Menu colours", 0, PaletteNames.Length - 1, 0, v => PaletteNames[v], Page: SettingPage.Access),
        new(WorldPalette, "World colours", 0, PaletteNames.Length - 1, 0, v => PaletteNames[v], Page: SettingPage.Access),
        new(Captions, "Captions", 0, 1, 0, OnOff, Page: SettingPage.Access),
        new(CaptionSize, "Caption size", 0, CaptionSizes.Length - 1, 1, v => CaptionSizes[v], Page: SettingPage.Access),
        new(CameraShake, "Camera shake", 0, 100, 100, Percent, Step: 10, Page: SettingPage.Access),
        new(ScreenFlash, "Screen flashes", 0, 100, 100, Percent, Step: 10, Page: SettingPage.Access),
        new(GameSpeed, "Game speed", 50, 100, 100, Percent, Step: 10, Page: SettingPage.Access),
        new(FovRobot, "Robot view", 60, 110, 94, Degrees, Step: 2, Page: SettingPage.Access),
        new(FovCar, "Car view", 60, 110, 80, Degrees, Step: 2, Page: SettingPage.Access),
        new(FovMonoWheel, "Monowheel view", 60, 110, 100, Degrees, Step: 2, Page: SettingPage.Access),
        new(FovDrone, "Drone view", 60, 110, 94, Degrees, Step: 2, Page: SettingPage.Access),
        new(ToggleSprint, "Sprint", 0, 1, 0, HoldOrToggle, Page: SettingPage.Access),
        new(ToggleLaser, "Laser", 0, 1, 0, HoldOrToggle, Page: SettingPage.Access),
        new(ToggleAim, "Aim", 0, 1, 0, HoldOrToggle, Page: SettingPage.Access),
        new(ToggleClimb, "Drone climb", 0, 1, 0, HoldOrToggle, Page: SettingPage.Access),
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

    /// <summary>The next or previous choice a step away (from a value between steps, to the next step in the pressed direction), stopping at the ends; on-off settings flip.</summary>
    public void Step(string key, int by)
    {
        var range = RangeOf(key);
        bool onOff = range.Max - range.Min == 1;
        // Only the window sizes that fit the screen are offered.
        int max = key == WindowSize ? LargestFittingSize() : range.Max;
        int size = range.Step;
        int current = values[key] - range.Min;
        int stepped = range.Min + (by > 0 ? (current / size + by) * size : (current + size - 1) / size * size + by * size);
        int next = onOff ? range.Max + range.Min - values[key] : Math.Clamp(stepped, range.Min, max);
        Set(key, next);
    }

    /// <summary>The step nearest a point of the range, as a bar pressed or dragged there gives; a value already there writes nothing.</summary>
    public void SetNearest(string key, float value)
    {
        var range = RangeOf(key);
        if (float.IsNaN(value)) return;
        int steps = (int)MathF.Round((value - range.Min) / range.Step, MidpointRounding.AwayFromZero);
        int next = Math.Clamp(range.Min + steps * range.Step, range.Min, range.Max);
        if (next != values[key]) Set(key, next);
    }

    /// <summary>A percentage setting as a fraction: 1 at 100%.</summary>
    public float Fraction(string key) => values[key] / 100f;

    /// <summary>True when the held action is switched on and off by presses instead of held.</summary>
    public bool Toggles(string key) => values[key] == 1;

    /// <summary>Puts the action on the key and keeps it, unless the key is taken; says why it was refused.</summary>
    public bool TryRebind(string action, Key key, out string? refusal)
    {
        if (!Bindings.TryRebind(action, key, out refusal)) return false;
        store.SetInt(KeyPrefix + action, (int)key);
        Apply();
        return true;
    }

    /// <summary>Gives the action a second binding and keeps it, unless the control is taken; says why it was refused.</summary>
    public bool TrySetSecond(string action, InputControl control, out string? refusal)
    {
        if (!Bindings.TrySetSecond(action, control, out refusal)) return false;
        store.SetInt(SecondPrefix + action, control.Encode());
        Apply();
        return true;
    }

    public void ClearSecond(string action)
    {
        Bindings.ClearSecond(action);
        store.DeleteKey(SecondPrefix + action);
        Apply();
    }

    /// <summary>Exchanges two actions' keys, or their second bindings, and keeps both together.</summary>
    public void Swap(string action, string other, bool second)
    {
        Bindings.Swap(action, other, second);
        using (var batch = store.Batch())
        {
            foreach (var id in new[] { action, other })
                if (!second) store.SetInt(KeyPrefix + id, (int)Bindings.KeyOf(id)!.Value);
                else if (Bindings.SecondOf(id) is { } control) store.SetInt(SecondPrefix + id, control.Encode());
                else store.DeleteKey(SecondPrefix + id);
            batch.Commit();
        }
        Apply();
    }

    /// <summary>Every key back at once; when the disk refuses the change, the keys stay as they were.</summary>
    public void ResetBindings()
    {
        using (var group = store.Batch())
        {
            foreach (var action in GameControls.Actions)
            {
                store.DeleteKey(KeyPrefix + action.Id);
                store.DeleteKey(SecondPrefix + action.Id);
            }
            if (!group.Commit()) return;
        }
        Bindings.ResetToDefaults();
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
        Canvas.UiScale = Fraction(UiScale);
        MechCity.Engine.CameraShake.Scale = Fraction(CameraShake);
        MechCity.Engine.UI.ScreenFlashes.Scale = Fraction(ScreenFlash);
        UIPalette.Choice = values[InterfacePalette];
        ApplyControls();
        Changed?.Invoke();
    }

    /// <summary>Hands on only what turns the devices into the game's input: the keys and the mouse look. A replay plays with the ones it was recorded with.</summary>
    public void ApplyControls()
    {
        MouseLook.Current = new MouseLook(values[MouseSensitivity] / 10f * MouseLook.StandardSensitivity, values[InvertLook] == 1);
        KeyBindings.Current = Bindings;
        HeldControls.SetToggles(HeldControls.Sprint, Toggles(ToggleSprint));
        HeldControls.SetToggles(HeldControls.Laser, Toggles(ToggleLaser));
        HeldControls.SetToggles(HeldControls.Aim, Toggles(ToggleAim));
        HeldControls.SetToggles(HeldControls.Climb, Toggles(ToggleClimb));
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
        foreach (var action in GameControls.Actions)
        {
            string key = SecondPrefix + action.Id;
            if (!store.HasKey(key)) continue;
            int stored = store.GetInt(key, -1);
            if (InputControl.Decode(stored) is not { } control) Log.Warning($"The stored binding '{key}' = {stored} is not a key or button; the action has none.");
            else if (!Bindings.TrySetSecond(action.Id, control, out var refusal)) Log.Warning($"The stored binding '{key}' is refused ({refusal}); the action has none.");
        }
    }
}
