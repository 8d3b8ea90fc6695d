/*
 * Builds the first-launch screen on a canvas of its own from the list FirstLaunchScreen.Choices.
 * Each distinct group becomes a column and each of its choices a caption with a button that calls
 * the screen's Step with the choice's id. The screen component is made first, because the buttons
 * call it, and gets its lines last, once their labels exist.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Menu;

/// <summary>The first-launch screen over the menu: the three groups side by side, a button a choice, DONE and SKIP.</summary>
public static class FirstLaunchPanel
{
    public static FirstLaunchScreen Build()
    {
        var canvas = UIFactory.Canvas("AccessCanvas", sortOrder: 15);
        var (panel, card) = Panel("FirstLaunch", canvas.Transform, new Vector2(1080f, 560f), "PLAY YOUR WAY", Color.White);
        Text("FirstLaunchNote", card, "Pick what helps. Change any of it later in SETTINGS, ACCESS.", 20f, Top, new Vector2(0f, 92f), new Vector2(900f, 28f), Cyan);
        // Sits on the canvas and not on the panel, so hiding the panel does not switch the screen
        // off.
        var screen = canvas.AddComponent(new FirstLaunchScreen { panel = panel });
        var groups = FirstLaunchScreen.Choices.Select(c => c.Group).Distinct().ToList();
        var lines = new List<AccessChoiceLine>();
        for (int g = 0; g < groups.Count; g++)
        {
            // Centres the columns for any count: three groups stand at -340, 0 and 340.
            float x = (g - (groups.Count - 1) / 2f) * 340f;
            Text("Group." + groups[g], card, groups[g], 28f, Centre, new Vector2(x, -140f), new Vector2(300f, 36f), Accent);
            var choices = FirstLaunchScreen.Choices.Where(c => c.Group == groups[g]).ToList();
            for (int i = 0; i < choices.Count; i++)
            {
                // Declared inside the loop so each button's handler keeps its own id; capturing i
                // instead would leave all handlers reading its final value.
                string id = choices[i].Id;
                float y = -80f + i * 96f;
                Text("Choice." + id, card, choices[i].Label, 20f, Centre, new Vector2(x, y), new Vector2(300f, 28f), Color.White);
                var button = Button("Step." + id, card, "", new Vector2(x, y + 44f), Neutral, () => screen.Step(id), new Vector2(260f, 48f));
                lines.Add(new AccessChoiceLine(id, button.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!));
            }
        }
        var done = Button("AccessDone", card, "DONE", new Vector2(140f, 226f), Go, screen.Done, new Vector2(220f, 60f));
        done.FocusFirst = true;
        var skip = Button("AccessSkip", card, "SKIP", new Vector2(-140f, 226f), Neutral, screen.Skip, new Vector2(220f, 60f));
        panel.AddComponent(new EscapeBack { back = skip });
        screen.lines = [.. lines];
        panel.SetActive(false);
        return screen;
    }
}
