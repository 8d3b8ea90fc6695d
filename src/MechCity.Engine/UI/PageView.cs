namespace MechCity.Engine.UI;

/// <summary>Shows one of its child objects at a time; each child is a page.</summary>
public sealed class PageView : Behaviour
{
    public int CurrentPage { get; private set; }

    public int PageCount => Transform.ChildCount;

    public void ShowPage(int index)
    {
        if (index < 0 || index >= PageCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {PageCount} pages.");
        CurrentPage = index;
        ShowOnlyCurrent();
    }

    /// <summary>Stays on the last page.</summary>
    public void Next()
    {
        if (CurrentPage + 1 < PageCount) ShowPage(CurrentPage + 1);
    }

    /// <summary>Stays on the first page.</summary>
    public void Previous()
    {
        if (CurrentPage > 0) ShowPage(CurrentPage - 1);
    }

    protected override void OnEnable()
    {
        if (CurrentPage >= PageCount) CurrentPage = Math.Max(0, PageCount - 1);
        ShowOnlyCurrent();
    }

    private void ShowOnlyCurrent()
    {
        for (int i = 0; i < PageCount; i++) Transform.GetChild(i).SceneObject.SetActive(i == CurrentPage);
    }
}
