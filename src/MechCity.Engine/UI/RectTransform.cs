using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. Anchors are fractions of the parent (0,0 top left,
/// 1,1 bottom right); the pivot is the point of this rectangle that sits at the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size beyond the anchors' span, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at one point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the margins.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = new((left - right) / 2f, (top - bottom) / 2f);
        SizeDelta = new(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The rectangle in canvas units.</summary>
    public UIRect Rect
    {
        get
        {
            if (SceneObject.GetComponent<Canvas>() is { } own) return own.CanvasRect;
            var parentRect = ParentRect();
            var anchorMinPoint = new Vector2(parentRect.X + AnchorMin.X * parentRect.Width, parentRect.Y + AnchorMin.Y * parentRect.Height);
            var anchorMaxPoint = new Vector2(parentRect.X + AnchorMax.X * parentRect.Width, parentRect.Y + AnchorMax.Y * parentRect.Height);
            var size = anchorMaxPoint - anchorMinPoint + SizeDelta;
            var pivotPoint = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot) + AnchoredPosition;
            var local = Transform.LocalScale;
            size *= new Vector2(local.X, local.Y);
            return new UIRect(pivotPoint.X - Pivot.X * size.X, pivotPoint.Y - Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Window pixels per canvas unit where this element is drawn.</summary>
    public float Scale => Canvas?.Scale ?? Canvas.ScaleFactor;

    /// <summary>The rectangle in window pixels.</summary>
    public UIRect ScreenRect
    {
        get
        {
            var r = Rect;
            float s = Scale;
            return new UIRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    private UIRect ParentRect()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent is not null) return parent.Rect;
        var above = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        return above?.CanvasRect ?? new UIRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }
}
