using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider from left to
/// right. The fill grows from the left edge to the value and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set { field = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get; set { field = value; UpdateVisuals(); } }

    public bool WholeNumbers { get; set { field = value; Value = this.value; } }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    /// <summary>Clamped to the range. The changed event fires only when the stored value changes.</summary>
    public float Value
    {
        get => value;
        set
        {
            var next = Constrain(value);
            if (next == this.value) return;
            this.value = next;
            UpdateVisuals();
            OnValueChanged.Invoke(next);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    public void SetValueWithoutNotify(float v)
    {
        value = Constrain(v);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsPointerDown) MoveTo(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsPointerDown) MoveTo(data.Position);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void MoveTo(Vector2 point)
    {
        var rect = RectTransform.Rect;
        float t = rect.Width <= 0f ? 0f : Math.Clamp((point.X - rect.X) / rect.Width, 0f, 1f);
        Value = minValue + t * (maxValue - minValue);
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) return value;
        float low = Math.Min(minValue, maxValue), high = Math.Max(minValue, maxValue);
        var clamped = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new(t, HandleRect.AnchorMax.Y);
        }
    }
}
