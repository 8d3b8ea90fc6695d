using System.Numerics;
using System.Runtime.CompilerServices;

namespace MechCity.Engine.UI;

/// <summary>
/// A screen canvas laid out against a 1280x720 reference and scaled to fit the window: the scale is
/// the smaller of the two ratios, so the canvas always covers at least the reference area. The player's
/// interface size scales it further, but a canvas grows only as far as its layout still fits the window.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private static readonly HostSlot<StrongBox<Vector2>> Screen = new(() => new(new Vector2(ReferenceWidth, ReferenceHeight)));
    private static readonly HostSlot<StrongBox<float>> Size = new(() => new StrongBox<float>(1f));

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

    /// <summary>The player's interface size on top of the fit to the window, 1 for the reference layout; each host starts at 1.</summary>
    public static float UiScale
    {
        get => Size.Value.Value;
        set => Size.Value.Value = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    public static float ScaleFactor => MathF.Max(1e-3f, MathF.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight) * UiScale);

    /// <summary>
    /// The least room, in reference units, the layout needs: the full reference for screens laid out
    /// across it, less for overlays whose pieces sit in the corners and may grow further.
    /// </summary>
    public Vector2 MinimumSize { get; set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas unit for this canvas: the interface size, held back where the layout would leave the window.</summary>
    public float Scale => MathF.Max(1e-3f, MathF.Min(ScaleFactor, MathF.Min(ScreenSize.X / MinimumSize.X, ScreenSize.Y / MinimumSize.Y)));

    /// <summary>The whole screen in canvas units.</summary>
    public UIRect CanvasRect => new(0, 0, ScreenSize.X / Scale, ScreenSize.Y / Scale);

    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
