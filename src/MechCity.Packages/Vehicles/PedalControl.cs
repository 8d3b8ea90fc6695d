using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Vehicles;

/// <summary>
/// An on-screen pedal. While pressed its input rises toward 1 at <see cref="RiseRate"/> per second, and
/// falls back at <see cref="FallRate"/> once released. A hold button on the same object presses it;
/// code may press it too.
/// </summary>
public sealed class PedalControl : Behaviour
{
    private HoldButton? button;

    public bool Pressed { get; set; }
    public float Input { get; private set; }
    public float RiseRate { get; set; } = 1.5f;
    public float FallRate { get; set; } = 4f;

    protected override void Awake()
    {
        button = GetComponent<HoldButton>();
        button?.Pressed.AddListener(Press);
        button?.Released.AddListener(Release);
    }

    protected override void OnDestroy()
    {
        button?.Pressed.RemoveListener(Press);
        button?.Released.RemoveListener(Release);
    }

    /// <summary>A hidden pedal lets go, so a car never keeps driving on a pedal nobody can see.</summary>
    protected override void OnDisable()
    {
        Pressed = false;
        Input = 0f;
    }

    protected override void Update() =>
        Input = MathUtil.MoveTowards(Input, Pressed ? 1f : 0f, (Pressed ? RiseRate : FallRate) * Time.DeltaTime);

    private void Press() => Pressed = true;

    private void Release() => Pressed = false;
}
