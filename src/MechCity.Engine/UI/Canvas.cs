using System.Numerics;
using System.Runtime.CompilerServices;

namespace MechCity.Engine.UI;

/// <summary>
/// A screen canvas laid out against a 1280x720 reference and scaled to fit the window: the scale is
/// the smaller of the two ratios, so the canvas always covers at least the reference area.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private static readonly HostSlot<StrongBox<Vector2>> Screen = new(() => new(new Vector2(ReferenceWidth, ReferenceHeight)));

    /// <summary>The window size in pixels, the host's own; the desktop sets it every frame, tests set it as they like.</summary>
    public static Vector2 ScreenSize
    {
        get => Screen.Value.Value;
        set => Screen.Value.Value = value;
    }

    /// <summary>Higher draws on top and receives the pointer first.</summary>
    public int SortOrder { get; set; }

    protected override void OnEnable() => SceneObject.Scene.GetSystem<CanvasRegistry>().Add(this);

    protected override void OnDisable() => SceneObject.Scene.GetSystem<CanvasRegistry>().Remove(this);

    public static float ScaleFactor => MathF.Max(1e-3f, MathF.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight));

    /// <summary>The whole screen in canvas units.</summary>
    public UIRect CanvasRect => new(0, 0, ScreenSize.X / ScaleFactor, ScreenSize.Y / ScaleFactor);

    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
