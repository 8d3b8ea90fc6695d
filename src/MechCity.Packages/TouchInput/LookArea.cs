using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.TouchInput;

/// <summary>
/// A region of the screen (with a raycast-target graphic, often invisible) that turns drags into the
/// look axes: one unit per ten canvas units dragged in a frame, y positive upwards.
/// </summary>
public sealed class LookArea : AxisFeed, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 frameDelta;
    private int deltaFrame = -1;

    public float Sensitivity { get; set; } = 0.1f;
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData data) => IsHeld = true;

    public void OnDrag(PointerEventData data)
    {
        if (!IsHeld) return;
        frameDelta = data.Delta;
        deltaFrame = GameHost.Require().Input.SampleCount;
    }

    public void OnPointerUp(PointerEventData data) => IsHeld = false;

    protected override IEnumerable<(string Axis, Func<float> Read)> Feeds()
    {
        yield return (AxisNames.MouseX, () => CurrentDelta().X * Sensitivity);
        yield return (AxisNames.MouseY, () => -CurrentDelta().Y * Sensitivity);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsHeld = false;
    }

    private Vector2 CurrentDelta() => deltaFrame == GameHost.Current?.Input.SampleCount ? frameDelta : Vector2.Zero;
}
