namespace MechCity.Engine.UI;

/// <summary>An on-screen button that counts while it is held, as fire and nitro buttons do.</summary>
public sealed class HoldButton : Selectable
{
    public UIEvent Pressed { get; } = new();
    public UIEvent Released { get; } = new();

    public bool IsHeld => IsPointerDown;

    public override void OnPointerDown(PointerEventData data)
    {
        bool wasHeld = IsHeld;
        base.OnPointerDown(data);
        if (IsHeld && !wasHeld) Pressed.Invoke();
    }

    public override void OnPointerUp(PointerEventData data)
    {
        bool wasHeld = IsHeld;
        base.OnPointerUp(data);
        if (wasHeld) Released.Invoke();
    }

    /// <summary>Hiding or disabling a held button releases it, so nothing stays stuck on.</summary>
    protected override void LoseInteraction()
    {
        bool wasHeld = IsHeld;
        base.LoseInteraction();
        if (wasHeld) Released.Invoke();
    }
}
