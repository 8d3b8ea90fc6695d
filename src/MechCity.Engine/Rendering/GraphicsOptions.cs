namespace MechCity.Engine;

public enum GraphicsQuality { Low, Medium, High, Auto, Custom }

public enum ShadowQuality { Off, Low, High }

/// <summary>What the renderer draws with: the single options a quality preset stands for.</summary>
public sealed record GraphicsOptions
{
    /// <summary>Samples a pixel: 0 (off), 2 or 4.</summary>
    public int Multisampling { get; init; }
    /// <summary>A post-process pass that softens the view's hard edges, for where multisampling costs too much.</summary>
    public bool EdgeSmoothing { get; init; }
    public ShadowQuality Shadows { get; init; }
    /// <summary>Half the side of the shadowed square around where the camera looks, in metres.</summary>
    public float ShadowDistance { get; init; } = 60f;
    /// <summary>The 3D view's size against the window's, 0.5 to 1; the HUD is always drawn at full size.</summary>
    public float RenderScale { get; init; } = 1f;
    /// <summary>Minimap redraws a second.</summary>
    public int MinimapRefreshRate { get; init; } = 30;

    /// <summary>High shadows' soft edges over the smaller map, where filling the larger one costs too much.</summary>
    public bool SmallShadowMap { get; init; }

    public int ShadowMapSize => Shadows switch
    {
        ShadowQuality.Low => 1024,
        ShadowQuality.High => SmallShadowMap ? 1024 : 2048,
        _ => 0,
    };

    public static readonly GraphicsOptions Low = new()
    {
        Multisampling = 0, Shadows = ShadowQuality.Off, ShadowDistance = 40f, RenderScale = 1f, MinimapRefreshRate = 5,
    };

    public static readonly GraphicsOptions Medium = new()
    {
        Multisampling = 0, EdgeSmoothing = true, Shadows = ShadowQuality.Low, ShadowDistance = 50f, RenderScale = 1f, MinimapRefreshRate = 10,
    };

    public static readonly GraphicsOptions High = new()
    {
        Multisampling = 4, Shadows = ShadowQuality.High, ShadowDistance = 60f, RenderScale = 1f, MinimapRefreshRate = 30,
    };

    /// <summary>
    /// High on a software renderer: multisampling there multiplies the cost of every pixel, so the
    /// edges are smoothed after instead, and the soft shadows come from the smaller map.
    /// </summary>
    public static readonly GraphicsOptions HighInSoftware = High with
    {
        Multisampling = 0, EdgeSmoothing = true, SmallShadowMap = true,
    };

    /// <summary>A preset's options; auto is low on a software renderer, which cannot afford more, and high otherwise.</summary>
    public static GraphicsOptions For(GraphicsQuality preset, bool softwareRenderer) => preset switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        GraphicsQuality.High => softwareRenderer ? HighInSoftware : High,
        GraphicsQuality.Auto => softwareRenderer ? Low : High,
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "Custom options are not a preset."),
    };
}
