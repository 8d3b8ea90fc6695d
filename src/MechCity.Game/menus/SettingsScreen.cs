using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>A line of the settings screen that shows one setting's value.</summary>
public sealed record SettingLine(string Key, UIText Value);

/// <summary>A line of the settings screen that shows one graphics option's choice.</summary>
public sealed record GraphicsLine(string Key, UIText Value);

/// <summary>A line of the settings screen that shows the key of one action.</summary>
public sealed record KeyLine(string Action, UIText Key);

/// <summary>
/// The settings screen of the menu and of the pause panel: steps settings up and down, waits for the
/// key an action should have, and shows what the settings hold now.
/// </summary>
public class SettingsScreen : Behaviour
{
    public const string WaitingText = "Press a key (Esc: keep the old one)";

    public SettingLine[] settings = [];
    public GraphicsLine[] graphics = [];
    public KeyLine[] keys = [];
    /// <summary>The sound, window and mouse lines, and the graphics lines shown in their place.</summary>
    public SceneObject generalPage = null!;
    public SceneObject graphicsPage = null!;
    public UIText message = null!;
    /// <summary>The general and the graphics tab, drawn in the open colour while their page shows; optional.</summary>
    public Image[] tabs = [];
    public Color openTab = Color.White, otherTab = Color.Gray;
    public EscapeBack escape = null!;
    public string? waitingFor;

    protected override void OnEnable()
    {
        waitingFor = null;
        escape.Suspended = false;
        message.Text = "";
        ShowGraphics(false);
    }

    protected override void Update()
    {
        if (waitingFor is null) return;
        if (GameControls.Pressed(GameControls.Pause))
        {
            EscapeBack.TakeKey();
            EndWaiting("");
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (!Input.GetKeyDown(key)) continue;
            EndWaiting(GameSettings.Current.TryRebind(waitingFor, key, out var refusal) ? "" : refusal ?? "");
            return;
        }
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    public void Less(string key) => Change(key, -1);

    public void More(string key) => Change(key, 1);

    public void ShowGraphics(bool shown)
    {
        // A word about the last page's keys does not belong on the next page.
        message.Text = "";
        generalPage.SetActive(!shown);
        graphicsPage.SetActive(shown);
        for (int i = 0; i < tabs.Length; i++) tabs[i].Color = (i == 1) == shown ? openTab : otherTab;
        Refresh();
    }

    /// <summary>
    /// The next or previous choice of a graphics option, stopping at the ends. Custom quality is where
    /// single choices lead, not a step: from it the arrows go to the first or the last preset.
    /// </summary>
    public void StepGraphics(string key, int by)
    {
        var graphicsSettings = GraphicsSettings.Current;
        var setting = graphicsSettings.Settings.First(s => s.Key == key);
        int last = key == GraphicsSettings.QualityKey ? (int)GraphicsQuality.Auto : setting.Choices.Count - 1;
        int from = setting.Selected <= last ? setting.Selected : by > 0 ? -1 : last + 1;
        int choice = Math.Clamp(from + by, 0, last);
        if (choice != setting.Selected) graphicsSettings.Select(key, choice);
        Refresh();
    }

    public void StartRebind(string action)
    {
        waitingFor = action;
        escape.Suspended = true;
        message.Text = WaitingText;
    }

    public void ResetKeys()
    {
        GameSettings.Current.ResetBindings();
        message.Text = "Keys are back to their defaults.";
        Refresh();
    }

    private void Change(string key, int by)
    {
        GameSettings.Current.Step(key, by);
        Refresh();
    }

    private void EndWaiting(string text)
    {
        waitingFor = null;
        escape.Suspended = false;
        message.Text = text;
        Refresh();
    }

    private void Refresh()
    {
        var current = GameSettings.Current;
        foreach (var line in settings) line.Value.Text = current.Shown(line.Key);
        var options = GraphicsSettings.Current.Settings;
        foreach (var line in graphics)
            if (options.FirstOrDefault(o => o.Key == line.Key) is { } option)
                line.Value.Text = option.Selected >= 0 ? option.Choices[option.Selected] : "-";
        foreach (var line in keys) line.Key.Text = KeyNames.Of(GameControls.KeyOf(line.Action));
    }
}
