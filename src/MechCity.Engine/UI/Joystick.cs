using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// An on-screen stick: pressing and dragging inside it moves the handle up to <see cref="Radius"/> from
/// the centre. <see cref="Value"/> has x to the right and y upwards, each from -1 to 1, and is zero
/// when released.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob; anchored at the stick's centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Travel of the handle in canvas units; half the stick's smaller side when 0.</summary>
    public float Radius { get; set; }

    /// <summary>Offsets shorter than this fraction of the radius read as zero.</summary>
    public float DeadZone { get; set; } = 0.05f;

    public Vector2 Value { get; private set; }
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        IsHeld = true;
        MoveTo(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsHeld) MoveTo(data.Position);
    }

    public void OnPointerUp(PointerEventData data) => Recentre();

    protected override void OnDisable() => Recentre();

    private void MoveTo(Vector2 point)
    {
        var rect = GetComponent<RectTransform>()?.Rect ?? default;
        float radius = Radius > 0f ? Radius : Math.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0f) return;
        var offset = point - rect.Center;
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        var v = offset / radius;
        Value = v.Length() < DeadZone ? Vector2.Zero : new Vector2(v.X, -v.Y);
        if (Handle is not null) Handle.AnchoredPosition = offset;
    }

    private void Recentre()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
    }
}
