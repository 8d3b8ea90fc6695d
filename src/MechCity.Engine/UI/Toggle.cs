/*
 * Holds a boolean that clicks and code change through IsOn, which stores it, updates the checkmark
 * and then tells listeners; SetIsOnWithoutNotify leaves out the last step.
 */
namespace MechCity.Engine.UI;

/// <summary>An on/off switch; a click flips it. The checkmark is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public SceneObject? Checkmark
    {
        get;
        set { field = value; ShowCheckmark(); }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData data)
    {
        // Checked here because the event system delivers clicks without looking at Interactable;
        // Selectable only ignores the press.
        if (Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }

    private void ShowCheckmark() => Checkmark?.SetActive(isOn);
}
