using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Held down, its button clicks again and again: first after a short pause, then steadily, on real
/// time, so an arrow can run a value from end to end without a click a step.
/// </summary>
public sealed class RepeatWhileHeld : Behaviour
{
    public const float FirstRepeat = 0.4f;
    public const float Every = 0.08f;

    private float heldFor;
    private float nextAt;

    protected override void Update()
    {
        if (GetComponent<Button>() is not { IsPointerDown: true, IsPointerInside: true } button)
        {
            heldFor = 0f;
            return;
        }
        if (heldFor == 0f) nextAt = FirstRepeat;
        heldFor += Time.UnscaledDeltaTime;
        while (heldFor >= nextAt)
        {
            button.OnClick.Invoke();
            nextAt += Every;
        }
    }
}
