using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>Presses and releases the hold button on its object when a named axis is held, so a key works the button too.</summary>
public sealed class AxisPress : Behaviour
{
    private HoldButton? button;
    private bool held;

    public string Axis { get; set; } = AxisNames.LeftStickClick;

    protected override void Awake() => button = GetComponent<HoldButton>();

    protected override void Update()
    {
        bool now = VirtualInput.GetButton(Axis);
        if (now == held || button is null) return;
        held = now;
        if (now) button.Pressed.Invoke();
        else button.Released.Invoke();
    }

    protected override void OnDisable()
    {
        if (held) button?.Released.Invoke();
        held = false;
    }
}
