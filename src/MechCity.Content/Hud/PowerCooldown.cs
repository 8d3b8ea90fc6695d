using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>
/// A power's slot on the key bar: its key presses the button, and after each use the button rests for a
/// while, the rest drawn as a radial shade that empties clockwise. A press just before the rest ends is
/// kept and fires as it ends, so a player timing the next power need not wait for the last frame.
/// </summary>
public sealed class PowerCooldown : Behaviour
{
    public Key Key { get; set; }
    public GamepadButton? PadButton { get; set; }
    public float Seconds { get; set; } = 2f;
    public Image? Shade { get; set; }
    /// <summary>How long before the rest ends a press is still kept for it.</summary>
    public float BufferSeconds { get; set; } = Tuning.ImpactTuning.PowerInputBuffer;

    private Button? button;
    private float left;
    private bool buffered;

    public bool Ready => left <= 0f;
    /// <summary>Seconds of rest still to go.</summary>
    public float RestLeft => left;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Begin);
    }

    protected override void Update()
    {
        if (button is null) return;
        bool pressed = Input.GetKeyDown(Key) || PadButton is { } pad && Input.GetGamepadButtonDown(pad);
        if (Ready && pressed && button.Interactable) button.OnClick.Invoke();
        if (Ready) return;
        // Only the latest press counts: one too early is let go, and a later one may still be kept.
        if (pressed) buffered = left <= BufferSeconds;
        left = MathF.Max(0f, left - Time.DeltaTime);
        if (Shade is not null) Shade.FillAmount = left / Seconds;
        if (!Ready) return;
        button.Interactable = true;
        if (!buffered) return;
        buffered = false;
        button.OnClick.Invoke();
    }

    private void Begin()
    {
        left = Seconds;
        buffered = false;
        if (Shade is not null) Shade.FillAmount = 1f;
        if (button is not null) button.Interactable = false;
    }
}
