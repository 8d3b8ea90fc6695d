namespace MechCity.Engine.UI;

/// <summary>A push button: a press and release on it, while interactable, runs its click listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
        GameHost.Current?.UI.ReportClick(this);
    }
}
