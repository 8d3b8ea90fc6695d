using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>The level buttons: which are open, their labels and the preselected level.</summary>
public partial class MainMenuManager
{
    private const int LockIcon = 0, Label = 1, Mark = 2;

    private Action[]? levelListeners;

    /// <summary>
    /// Opens levels 0 to the stored progress (at most the last button) and preselects the highest.
    /// A stored value past the last button preselects the last one; a negative value opens nothing
    /// and preselects nothing, so the play button stays hidden.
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
        for (int i = 0; i <= Prefs.GetInt(key, 0); i++)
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
        }

        int highest = Prefs.GetInt(key, 0);
        if (highest < 0 || levelButtons.Length == 0)
        {
            foreach (var button in levelButtons) SelectionMark(button).SetActive(false);
            selectBtnLevel.SetActive(false);
            return;
        }
        LevelSelectionFunction(Math.Min(highest, levelButtons.Length - 1));
    }

    private static SceneObject Child(Button button, int index) => button.Transform.GetChild(index).SceneObject;

    private static SceneObject SelectionMark(Button button) => Child(button, Mark);

    private static void IgnorePointer(Button button)
    {
        foreach (var part in new[] { LockIcon, Mark })
            if (Child(button, part).GetComponent<Image>() is { } image) image.RaycastTarget = false;
    }
}
