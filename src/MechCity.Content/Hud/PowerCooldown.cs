using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>
/// A power's slot on the key bar: its key presses the button, and after each use the button rests for a
/// while, the rest drawn as a radial shade that empties clockwise.
/// </summary>
public sealed class PowerCooldown : Behaviour
{
    public Key Key { get; set; }
    public GamepadButton? PadButton { get; set; }
    public float Seconds { get; set; } = 2f;
    public Image? Shade { get; set; }

    private Button? button;
    private float left;

    public bool Ready => left <= 0f;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Begin);
    }

    protected override void Update()
    {
        if (button is null) return;
        if (Ready && (Input.GetKeyDown(Key) || PadButton is { } pad && Input.GetGamepadButtonDown(pad)) && button.Interactable) button.OnClick.Invoke();
        if (Ready) return;
        left = MathF.Max(0f, left - Time.DeltaTime);
        if (Shade is not null) Shade.FillAmount = left / Seconds;
        if (Ready) button.Interactable = true;
    }

    private void Begin()
    {
        left = Seconds;
        if (Shade is not null) Shade.FillAmount = 1f;
        if (button is not null) button.Interactable = false;
    }
}
