using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Settings;

/// <summary>
/// The settings screen, the same from the menu and from the pause panel: sound, window and mouse
/// settings with arrows on the left, the keys of the actions on the right.
/// </summary>
public static class SettingsScreenView
{
    private const float RowTop = -228f;
    private static readonly Vector2 StepSize = new(48f, 40f);
    private static readonly Color KeyButton = new(0.2f, 0.24f, 0.34f);

    public static SettingsScreen Build(Transform parent)
    {
        var (root, card) = Panel("SettingsScreen", parent, new Vector2(1200f, 680f), "SETTINGS", Color.White);
        root.SetActive(false);
        var screen = root.AddComponent<SettingsScreen>();
        screen.settings = [.. SettingLines(card, screen)];
        screen.keys = [.. KeyLines(card, screen)];
        screen.message = Text("SettingsMessage", card, "", 22f, Centre, new Vector2(0f, 236f), new Vector2(1000f, 30f), Accent);
        Button("ResetKeys", card, "RESET KEYS", new Vector2(300f, 290f), Neutral, screen.ResetKeys, new Vector2(240f, 56f));
        var back = Button("SettingsBack", card, "BACK", new Vector2(-300f, 290f), Go, screen.Close, new Vector2(240f, 56f)).Keyed(GameControls.Pause);
        screen.escape = root.AddComponent(new EscapeBack { back = back });
        return screen;
    }

    private static IEnumerable<SettingLine> SettingLines(Transform card, SettingsScreen screen)
    {
        float y = RowTop;
        foreach (var range in GameSettings.Ranges)
        {
            string key = range.Key;
            Text("Label." + key, card, range.Label, 22f, Centre, new Vector2(-420f, y), new Vector2(300f, 36f), Color.White, TextAlignment.Left);
            var value = Text("Value." + key, card, "", 22f, Centre, new Vector2(-120f, y), new Vector2(150f, 36f), Cyan);
            Button("Less." + key, card, "<", new Vector2(-215f, y), Neutral, () => screen.Less(key), StepSize);
            Button("More." + key, card, ">", new Vector2(-25f, y), Neutral, () => screen.More(key), StepSize);
            yield return new SettingLine(key, value);
            y += 48f;
        }
    }

    private static IEnumerable<KeyLine> KeyLines(Transform card, SettingsScreen screen)
    {
        float y = RowTop;
        foreach (var action in GameControls.Actions)
        {
            string id = action.Id;
            Text("Label." + id, card, action.Label, 22f, Centre, new Vector2(170f, y), new Vector2(300f, 34f), Color.White, TextAlignment.Left);
            var button = Button("Rebind." + id, card, "", new Vector2(420f, y), KeyButton, () => screen.StartRebind(id), new Vector2(180f, 34f));
            yield return new KeyLine(id, button.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!);
            y += 36f;
        }
    }
}
