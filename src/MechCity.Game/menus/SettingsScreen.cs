using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>A line of the settings screen that shows one setting's value, and for some a bar that sets it.</summary>
public sealed record SettingLine(string Key, UIText Value, Slider? Bar = null);

/// <summary>A line of the settings screen that shows one graphics option's choice.</summary>
public sealed record GraphicsLine(string Key, UIText Value);

/// <summary>A line of the settings screen that shows the key of one action and its second binding.</summary>
public sealed record KeyLine(string Action, UIText Key, UIText? Second = null);

/// <summary>
/// The settings screen of the menu and of the pause panel: steps settings up and down, waits for the
/// key an action should have, and shows what the settings hold now.
/// </summary>
public class SettingsScreen : Behaviour
{
    public const string WaitingText = "Press a key (Esc: keep the old one)";
    public const string WaitingSecondText = "Press a key, a mouse button or a pad button (Esc: keep, Delete: none)";
    public const string SwapText = " Press it again to swap them, Esc to keep.";

    public SettingLine[] settings = [];
    public GraphicsLine[] graphics = [];
    public KeyLine[] keys = [];
    /// <summary>The sound, window and mouse lines, and the graphics lines shown in their place.</summary>
    public SceneObject generalPage = null!;
    public SceneObject graphicsPage = null!;
    /// <summary>The interface, sight, hearing and motion settings; shown instead of the keys.</summary>
    public SceneObject accessPage = null!;
    public SceneObject keysColumn = null!;
    public UIText message = null!;
    /// <summary>The general, graphics and access tabs, drawn in the open colour while their page shows; optional.</summary>
    public Image[] tabs = [];
    public Color openTab = Color.White, otherTab = Color.Gray;
    public EscapeBack escape = null!;
    public string? waitingFor;
    private readonly HashSet<InputControl> heldAtStart = [];
    private bool waitingSecond;
    private (string Holder, InputControl Control)? swapOffer;

    protected override void OnEnable()
    {
        waitingFor = null;
        escape.Suspended = false;
        message.Text = "";
        ShowGraphics(false);
    }

    /// <summary>A screen closed while it waits for a key gives the keys back to the focus.</summary>
    protected override void OnDisable()
    {
        if (waitingFor is not null && GameHost.Current is not null) UIInput.Navigation.Suspended = false;
        waitingFor = null;
    }

    protected override void Update()
    {
        if (waitingFor is null) return;
        var input = GameHost.Require().Input;
        heldAtStart.RemoveWhere(c => !c.IsHeld(input));
        if (GameControls.Pressed(GameControls.Pause))
        {
            EscapeBack.TakeKey();
            EndWaiting("");
            return;
        }
        if (waitingSecond && Input.GetKeyDown(Key.Delete))
        {
            GameSettings.Current.ClearSecond(waitingFor);
            EndWaiting("");
            return;
        }
        if (InputControl.Pressed(input) is not { } pressed || heldAtStart.Contains(pressed)) return;
        if (!waitingSecond && pressed.Kind != ControlKind.Key) return;
        Choose(waitingFor, pressed);
    }

    /// <summary>Takes the control, or offers to swap with the action that has it; a second press of it swaps.</summary>
    private void Choose(string action, InputControl pressed)
    {
        var settings = GameSettings.Current;
        if (swapOffer is { } offer && offer.Control == pressed)
        {
            settings.Swap(action, offer.Holder, waitingSecond);
            EndWaiting("");
            return;
        }
        bool taken = waitingSecond
            ? settings.TrySetSecond(action, pressed, out var refusal)
            : settings.TryRebind(action, (Key)pressed.Code, out refusal);
        if (taken)
        {
            EndWaiting("");
            return;
        }
        var bindings = settings.Bindings;
        var holder = waitingSecond
            ? bindings.Actions.FirstOrDefault(a => a.Id != action && bindings.SecondOf(a.Id) == pressed)
            : bindings.HolderOf((Key)pressed.Code) is { } primary && primary.Id != action && !bindings.Reserved.Contains((Key)pressed.Code) ? primary : null;
        if (holder is null)
        {
            EndWaiting(refusal ?? "");
            return;
        }
        swapOffer = (holder.Id, pressed);
        message.Text = refusal + SwapText;
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    public void Less(string key) => Change(key, -1);

    public void More(string key) => Change(key, 1);

    /// <summary>A bar pressed or dragged: the nearest step to where it points.</summary>
    public void SetFromBar(string key, float value)
    {
        GameSettings.Current.SetNearest(key, value);
        Refresh();
    }

    public void ShowGraphics(bool shown) => Show(shown ? graphicsPage : generalPage);

    public void ShowAccess() => Show(accessPage);

    private void Show(SceneObject page)
    {
        // A word about the last page's keys does not belong on the next page.
        message.Text = "";
        generalPage.SetActive(page == generalPage);
        graphicsPage.SetActive(page == graphicsPage);
        accessPage.SetActive(page == accessPage);
        keysColumn.SetActive(page != accessPage);
        SceneObject[] pages = [generalPage, graphicsPage, accessPage];
        for (int i = 0; i < tabs.Length && i < pages.Length; i++) tabs[i].Color = pages[i] == page ? openTab : otherTab;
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

    public void StartRebind(string action) => StartWaiting(action, second: false);

    public void StartRebindSecond(string action) => StartWaiting(action, second: true);

    private void StartWaiting(string action, bool second)
    {
        waitingFor = action;
        waitingSecond = second;
        swapOffer = null;
        // The Enter or Space that chose the line from the keys is not the new key.
        heldAtStart.Clear();
        var input = GameHost.Require().Input;
        foreach (var key in Enum.GetValues<Key>())
            if (input.GetKey(key)) heldAtStart.Add(InputControl.Of(key));
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (input.GetGamepadButton(button)) heldAtStart.Add(InputControl.Of(button));
        escape.Suspended = true;
        UIInput.Navigation.Suspended = true;
        message.Text = second ? WaitingSecondText : WaitingText;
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
        swapOffer = null;
        escape.Suspended = false;
        UIInput.Navigation.Suspended = false;
        message.Text = text;
        Refresh();
    }

    private void Refresh()
    {
        var current = GameSettings.Current;
        foreach (var line in settings)
        {
            line.Value.Text = current.Shown(line.Key);
            line.Bar?.SetValueWithoutNotify(current[line.Key]);
        }
        var options = GraphicsSettings.Current.Settings;
        foreach (var line in graphics)
            if (options.FirstOrDefault(o => o.Key == line.Key) is { } option)
                line.Value.Text = option.Selected >= 0 ? option.Choices[option.Selected] : "-";
        foreach (var line in keys)
        {
            line.Key.Text = KeyNames.Of(GameControls.KeyOf(line.Action));
            if (line.Second is not null) line.Second.Text = KeyBindings.Current.SecondOf(line.Action) is { } second ? KeyNames.Of(second) : "-";
        }
    }
}
