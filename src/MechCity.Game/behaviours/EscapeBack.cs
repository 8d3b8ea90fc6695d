using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Esc (the pause key) on a shown screen or dialog does what its back or close button does. Only the
/// screen shown last answers, one screen a press.
/// </summary>
public class EscapeBack : Behaviour
{
    private static readonly HostSlot<Screens> Slot = new(() => new Screens());

    public Button back = null!;

    /// <summary>While set the screen still counts as shown but lets the key be, as while a key is being chosen.</summary>
    public bool Suspended;

    public static bool AnyShown => Slot.Value.Shown.Count > 0;

    /// <summary>True when a screen already went back on this frame's press.</summary>
    public static bool TookKeyThisFrame => Slot.Value.TakenFrame == Time.FrameCount;

    /// <summary>Marks this frame's press as used, so no screen goes back on it.</summary>
    public static void TakeKey() => Slot.Value.TakenFrame = Time.FrameCount;

    protected override void OnEnable() => Slot.Value.Shown.Add(this);

    protected override void OnDisable() => Slot.Value.Shown.Remove(this);

    protected override void Update()
    {
        var screens = Slot.Value;
        if (Suspended || screens.Shown[^1] != this || TookKeyThisFrame || !GameControls.BackPressed) return;
        screens.TakenFrame = Time.FrameCount;
        back.OnClick.Invoke();
    }

    private sealed class Screens
    {
        public readonly List<EscapeBack> Shown = [];
        public int TakenFrame = -1;
    }
}
