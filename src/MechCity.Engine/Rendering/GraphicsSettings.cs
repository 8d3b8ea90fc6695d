namespace MechCity.Engine;

/// <summary>One line of a settings screen: what it sets, the choices it offers and the one in use (-1 for none).</summary>
public sealed record GraphicsSetting(string Key, string Label, IReadOnlyList<string> Choices, int Selected);

/// <summary>
/// The graphics quality the player chose, kept in the store: a preset, or custom single options. A
/// quality given for one launch is used without being stored. Stored values out of range read as
/// the default, with a warning, and stay in the store untouched until the player chooses again.
/// </summary>
public sealed class GraphicsSettings
{
    public const string QualityKey = "GfxQuality";
    public const string MultisamplingKey = "GfxMsaa";
    public const string ShadowsKey = "GfxShadows";
    public const string ShadowDistanceKey = "GfxShadowDistance";
    public const string RenderScaleKey = "GfxRenderScale";
    public const string MinimapRateKey = "GfxMinimapRate";

    private static readonly string[] QualityNames = ["Low", "Medium", "High", "Auto", "Custom"];
    // Stored under one key as the samples, with 1 for the smoothing pass, so stores from before it read as they did.
    private static readonly (string Label, int Stored)[] AntiAliasingChoices = [("Off", 0), ("Smooth", 1), ("2x", 2), ("4x", 4)];
    private static readonly string[] ShadowNames = ["Off", "Low", "High"];
    private static readonly float[] ShadowDistances = [40f, 50f, 60f, 90f];
    private static readonly float[] RenderScales = [0.5f, 0.75f, 1f];
    private static readonly int[] MinimapRates = [5, 10, 30, 60];

    // Headless there is no renderer to ask; the store's choice stands, auto reading as high.
    private static readonly HostSlot<GraphicsSettings> Slot = new(() => new GraphicsSettings(Prefs.Store, softwareRenderer: false));

    private readonly PreferenceStore store;
    private readonly bool softwareRenderer;

    public GraphicsSettings(PreferenceStore store, bool softwareRenderer, GraphicsQuality? launchQuality = null)
    {
        this.store = store;
        this.softwareRenderer = softwareRenderer;
        Quality = launchQuality ?? ReadQuality();
        Options = Quality == GraphicsQuality.Custom ? ReadCustom() : GraphicsOptions.For(Quality, softwareRenderer);
    }

    /// <summary>The running host's settings, for a settings screen; the window gives its own through the host's services.</summary>
    public static GraphicsSettings Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    public GraphicsQuality Quality { get; private set; }
    public GraphicsOptions Options { get; private set; }

    /// <summary>Raised after a choice changed the options in use.</summary>
    public event Action<GraphicsOptions>? Changed;

    public IReadOnlyList<GraphicsSetting> Settings =>
    [
        new(QualityKey, "Quality", QualityNames, (int)Quality),
        new(MultisamplingKey, "Anti-aliasing", AntiAliasingChoices.Select(c => c.Label).ToArray(), Array.FindIndex(AntiAliasingChoices, c => c.Stored == StoredAntiAliasing(Options))),
        new(ShadowsKey, "Shadows", ShadowNames, (int)Options.Shadows),
        new(ShadowDistanceKey, "Shadow distance", ShadowDistances.Select(d => $"{d:0} m").ToArray(), Nearest(ShadowDistances, Options.ShadowDistance)),
        new(RenderScaleKey, "Render scale", RenderScales.Select(s => $"{s * 100f:0}%").ToArray(), Nearest(RenderScales, Options.RenderScale)),
        new(MinimapRateKey, "Minimap refresh", MinimapRates.Select(r => $"{r} a second").ToArray(), Array.IndexOf(MinimapRates, Options.MinimapRefreshRate)),
    ];

    /// <summary>Picks choice <paramref name="choice"/> of the setting <paramref name="key"/>, stores it and applies it at once.</summary>
    public void Select(string key, int choice)
    {
        var setting = Settings.FirstOrDefault(s => s.Key == key) ?? throw new ArgumentException($"There is no graphics setting '{key}'.", nameof(key));
        if (choice < 0 || choice >= setting.Choices.Count)
            throw new ArgumentOutOfRangeException(nameof(choice), choice, $"'{key}' has choices 0 to {setting.Choices.Count - 1}.");
        if (key == QualityKey)
        {
            var quality = (GraphicsQuality)choice;
            Apply(quality, quality == GraphicsQuality.Custom ? Options : GraphicsOptions.For(quality, softwareRenderer));
            return;
        }
        Apply(GraphicsQuality.Custom, key switch
        {
            MultisamplingKey => WithAntiAliasing(Options, AntiAliasingChoices[choice].Stored),
            ShadowsKey => Options with { Shadows = (ShadowQuality)choice },
            ShadowDistanceKey => Options with { ShadowDistance = ShadowDistances[choice] },
            RenderScaleKey => Options with { RenderScale = RenderScales[choice] },
            _ => Options with { MinimapRefreshRate = MinimapRates[choice] },
        });
    }

    /// <summary>
    /// Stores the quality with the options it stands for, so a later custom choice starts from them. All
    /// the entries land together; a change the disk refuses leaves the options as they were.
    /// </summary>
    private void Apply(GraphicsQuality quality, GraphicsOptions options)
    {
        using (var group = store.Batch())
        {
            store.SetInt(QualityKey, (int)quality);
            store.SetInt(MultisamplingKey, StoredAntiAliasing(options));
            store.SetInt(ShadowsKey, (int)options.Shadows);
            store.SetFloat(ShadowDistanceKey, options.ShadowDistance);
            store.SetFloat(RenderScaleKey, options.RenderScale);
            store.SetInt(MinimapRateKey, options.MinimapRefreshRate);
            if (!group.Commit()) return;
        }
        Quality = quality;
        bool changed = options != Options;
        Options = options;
        if (changed) Changed?.Invoke(options);
    }

    private GraphicsQuality ReadQuality()
    {
        int stored = store.GetInt(QualityKey, (int)GraphicsQuality.Auto);
        return Enum.IsDefined((GraphicsQuality)stored) ? (GraphicsQuality)stored : OutOfRange(QualityKey, stored, GraphicsQuality.Auto);
    }

    private GraphicsOptions ReadCustom()
    {
        var fallback = GraphicsOptions.For(GraphicsQuality.Auto, softwareRenderer);
        int antiAliasing = store.GetInt(MultisamplingKey, StoredAntiAliasing(fallback));
        int shadows = store.GetInt(ShadowsKey, (int)fallback.Shadows);
        float distance = store.GetFloat(ShadowDistanceKey, fallback.ShadowDistance);
        float scale = store.GetFloat(RenderScaleKey, fallback.RenderScale);
        int rate = store.GetInt(MinimapRateKey, fallback.MinimapRefreshRate);
        if (antiAliasing is not (0 or 1 or 2 or 4)) antiAliasing = OutOfRange(MultisamplingKey, antiAliasing, StoredAntiAliasing(fallback));
        return WithAntiAliasing(new GraphicsOptions
        {
            Shadows = Enum.IsDefined((ShadowQuality)shadows) ? (ShadowQuality)shadows : OutOfRange(ShadowsKey, shadows, fallback.Shadows),
            ShadowDistance = distance is >= 20f and <= 150f ? distance : OutOfRange(ShadowDistanceKey, distance, fallback.ShadowDistance),
            RenderScale = scale is >= 0.5f and <= 1f ? scale : OutOfRange(RenderScaleKey, scale, fallback.RenderScale),
            MinimapRefreshRate = rate is >= 1 and <= 120 ? rate : OutOfRange(MinimapRateKey, rate, fallback.MinimapRefreshRate),
        }, antiAliasing);
    }

    private static int StoredAntiAliasing(GraphicsOptions options) => options.EdgeSmoothing && options.Multisampling == 0 ? 1 : options.Multisampling;

    private static GraphicsOptions WithAntiAliasing(GraphicsOptions options, int stored) =>
        options with { Multisampling = stored == 1 ? 0 : stored, EdgeSmoothing = stored == 1 };

    private static T OutOfRange<T, TStored>(string key, TStored stored, T fallback)
    {
        Log.Warning($"The stored graphics setting '{key}' = {stored} is out of range; {fallback} is used instead.");
        return fallback;
    }

    private static int Nearest(float[] choices, float value)
    {
        int best = 0;
        for (int i = 1; i < choices.Length; i++)
            if (MathF.Abs(choices[i] - value) < MathF.Abs(choices[best] - value)) best = i;
        return best;
    }
}
