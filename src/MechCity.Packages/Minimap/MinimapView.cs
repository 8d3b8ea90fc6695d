using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Minimap;

/// <summary>
/// The corner map on screen: shows what the map camera draws and puts a mark of its shape over it for
/// every shown marker that falls on the map. Marks are kept and reused from frame to frame.
/// </summary>
public sealed class MinimapView : Behaviour
{
    private readonly List<Image> dots = [];

    public MinimapCamera? Map { get; set; }

    protected override void Start()
    {
        if (Map?.View?.TargetTexture is { } texture && GetComponent<RawImage>() is { } image) image.Texture = texture;
    }

    protected override void LateUpdate()
    {
        int used = 0;
        if (Map is not null)
            foreach (var marker in MinimapMarker.Shown())
            {
                var at = Map.ToMap(marker.Transform.Position);
                if (at.X is < 0f or > 1f || at.Y is < 0f or > 1f) continue;
                Place(Dot(used++), marker, at);
            }
        for (int i = used; i < dots.Count; i++) dots[i].SceneObject.SetActive(false);
    }

    private Image Dot(int index)
    {
        if (index < dots.Count) return dots[index];
        var dot = UIFactory.Image($"Marker{index}", Transform, Color.White, Vector2.Zero, Vector2.Zero, Vector2.One);
        dot.RaycastTarget = false;
        dot.FollowsPalette = false;
        dots.Add(dot);
        return dot;
    }

    private static void Place(Image dot, MinimapMarker marker, Vector2 at)
    {
        dot.SceneObject.SetActive(true);
        dot.Color = marker.Color;
        bool drawn = marker.Shape is MarkerShape.Dot or MarkerShape.Arrow;
        dot.Sprite = marker.Icon ?? (drawn ? null : MarkerSprites.For(marker.Shape));
        dot.CornerRadius = !drawn ? 0f : marker.Shape == MarkerShape.Dot ? marker.Size / 2f : marker.Size * 0.15f;
        var rect = dot.RectTransform;
        rect.AnchorMin = rect.AnchorMax = at;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(marker.Size, marker.Size);
    }
}
