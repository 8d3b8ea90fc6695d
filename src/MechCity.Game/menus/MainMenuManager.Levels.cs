using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>The level buttons: which are open, their labels and the preselected level.</summary>
public partial class MainMenuManager
{
    private const int LockIcon = 0, Label = 1, Mark = 2, Best = 3;

    private Action[]? levelListeners;

    /// <summary>
    /// Opens levels 0 to the stored progress (at most the last button) and preselects the highest.
    /// A stored value past the last button preselects the last one.
    /// </summary>
    public void checkUnlockedLevels()
    {
        levelListeners ??= [.. levelButtons.Select((_, i) => (Action)(() => LevelSelectionFunction(i)))];
        for (int i = 0; i < levelButtons.Length; i++)
        {
            var button = levelButtons[i];
            button.Interactable = false;
            Child(button, LockIcon).SetActive(true);
            IgnorePointer(button);
            // The listener is taken off first so rebuilding the buttons never stacks duplicates.
            button.OnClick.RemoveListener(levelListeners[i]);
            button.OnClick.AddListener(levelListeners[i]);
        }

        var key = GameModes.Of(modeIndex).ProgressKey;
        if (key is null) return;
        int highest = SavedProgress.HighestOpenLevel(key);
        for (int i = 0; i <= highest; i++)
        {
            if (i >= levelButtons.Length) break;
            levelButtons[i].Interactable = true;
            Child(levelButtons[i], LockIcon).SetActive(false);
            IgnorePointer(levelButtons[i]);
        }

        for (int i = 0; i < levelButtons.Length; i++)
        {
            var number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var label = Child(levelButtons[i], Label).GetComponent<UIText>();
            if (label is not null) label.Text = GameModes.Of(modeIndex).LevelLabelPrefix + number;
            if (levelButtons[i].Transform.ChildCount > Best && Child(levelButtons[i], Best).GetComponent<UIText>() is { } best)
                best.Text = BestTimeText(SavedProgress.BestTime(modeIndex, i));
        }

        if (levelButtons.Length == 0)
        {
            selectBtnLevel.SetActive(false);
            return;
        }
        LevelSelectionFunction(Math.Min(highest, levelButtons.Length - 1));
    }

    /// <summary>"BEST 1:05" under a won level's number; nothing under one not won yet.</summary>
    public static string BestTimeText(int? seconds) =>
        seconds is { } s ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"BEST {s / 60}:{s % 60:00}") : "";

    private static SceneObject Child(Button button, int index) => button.Transform.GetChild(index).SceneObject;

    private static SceneObject SelectionMark(Button button) => Child(button, Mark);

    private static void IgnorePointer(Button button)
    {
        foreach (var part in new[] { LockIcon, Mark })
            if (Child(button, part).GetComponent<Image>() is { } image) image.RaycastTarget = false;
    }
}
