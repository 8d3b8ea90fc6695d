using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The pages of level buttons: page p holds levels 4p to 4p+3; opens on the page of the highest open level.</summary>
public sealed class ContentHandler : Behaviour
{
    public const int LevelsPerPage = 4;
    public const int LastPage = 12;

    public required SceneObject[] contents;
    public int tempContent;
    public int contentToEnable;
    public int unlockedLevels;

    protected override void OnEnable() => CheckLevels();

    /// <summary>A stored value past the last page opens the last page; a negative one opens the first.</summary>
    public void CheckLevels()
    {
        unlockedLevels = Prefs.GetInt(GameModes.Current.ProgressKey ?? SavedKeys.LevelsCompleted, 0);
        DisableAllContents();
        int page = Math.Clamp(unlockedLevels / LevelsPerPage, 0, LastPage);
        tempContent = contentToEnable = page;
        Show(page);
    }

    public void nextContent() => Turn(tempContent >= LastPage ? 0 : tempContent + 1);

    public void prevContent() => Turn(tempContent <= 0 ? LastPage : tempContent - 1);

    public void DisableAllContents()
    {
        foreach (var page in contents) page.SetActive(false);
    }

    private void Turn(int page)
    {
        DisableAllContents();
        tempContent = page;
        Log.Info("Temp Content : " + tempContent);
        Show(tempContent);
    }

    private void Show(int page)
    {
        if (page < contents.Length) contents[page].SetActive(true);
    }
}
