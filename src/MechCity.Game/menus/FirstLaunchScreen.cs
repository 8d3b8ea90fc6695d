using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>One choice of the first-launch screen: its presets, each a set of settings, and their names.</summary>
public sealed record AccessChoice(string Id, string Group, string Label, string[] Names, (string Key, int Value)[][] Presets);

/// <summary>A choice's line on the screen: the button that steps it and the text that names the preset.</summary>
public sealed record AccessChoiceLine(string Id, UIText Value);

/// <summary>
/// Offered once, on the first launch: the vision, hearing and motor settings that matter most, each a
/// press away, in one step. Every press applies and keeps its settings at once; DONE and SKIP both close
/// it for good, and everything on it stays on the settings screen's ACCESS page.
/// </summary>
public class FirstLaunchScreen : Behaviour
{
    public const string OfferedKey = "AccessOffered";
    public const string Custom = "Custom";

    public static IReadOnlyList<AccessChoice> Choices { get; } =
    [
        new("Size", "VISION", "Interface size", ["100%", "150%", "200%"],
            [[(GameSettings.UiScale, 100)], [(GameSettings.UiScale, 150)], [(GameSettings.UiScale, 200)]]),
        new("Colours", "VISION", "Colours", GameSettings.PaletteNames,
            [.. Enumerable.Range(0, GameSettings.PaletteNames.Length).Select(p => new[] { (GameSettings.InterfacePalette, p), (GameSettings.WorldPalette, p) })]),
        new("Motion", "VISION", "Shake and flashes", ["Full", "Half", "None"],
            [.. new[] { 100, 50, 0 }.Select(v => new[] { (GameSettings.CameraShake, v), (GameSettings.ScreenFlash, v) })]),
        new("Captions", "HEARING", "Captions", ["Off", "On", "On, large"],
            [[(GameSettings.Captions, 0)], [(GameSettings.Captions, 1), (GameSettings.CaptionSize, 1)], [(GameSettings.Captions, 1), (GameSettings.CaptionSize, 2)]]),
        new("Hold", "MOTOR", "Held actions", ["Hold", "Toggle"],
            [.. new[] { 0, 1 }.Select(v => new[] { (GameSettings.ToggleSprint, v), (GameSettings.ToggleLaser, v), (GameSettings.ToggleAim, v), (GameSettings.ToggleClimb, v) })]),
        new("Speed", "MOTOR", "Game speed", ["100%", "80%", "60%"],
            [[(GameSettings.GameSpeed, 100)], [(GameSettings.GameSpeed, 80)], [(GameSettings.GameSpeed, 60)]]),
    ];

    public SceneObject panel = null!;
    public AccessChoiceLine[] lines = [];

    protected override void Start()
    {
        panel.SetActive(Prefs.GetInt(OfferedKey, 0) == 0);
        Refresh();
    }

    /// <summary>The next preset of the choice, round to the first after the last.</summary>
    public void Step(string id)
    {
        var choice = Choices.First(c => c.Id == id);
        int next = (Selected(choice) + 1) % choice.Presets.Length;
        foreach (var (key, value) in choice.Presets[next]) GameSettings.Current.Set(key, value);
        Refresh();
    }

    public void Done() => Close();

    public void Skip() => Close();

    /// <summary>The preset the settings now match, or -1 when they were set otherwise.</summary>
    public static int Selected(AccessChoice choice)
    {
        var settings = GameSettings.Current;
        for (int i = 0; i < choice.Presets.Length; i++)
            if (choice.Presets[i].All(p => settings[p.Key] == p.Value)) return i;
        return -1;
    }

    private void Close()
    {
        Prefs.SetInt(OfferedKey, 1);
        panel.SetActive(false);
    }

    private void Refresh()
    {
        foreach (var line in lines)
        {
            var choice = Choices.First(c => c.Id == line.Id);
            int selected = Selected(choice);
            line.Value.Text = selected >= 0 ? choice.Names[selected] : Custom;
        }
    }
}
