using MechCity.Engine;

namespace MechCity.Content.Menu;

/// <summary>The menu's palette: dark glass panels, one warm accent, and a colour per kind of action.</summary>
public static class MenuColors
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.07f, 0.72f);
    /// <summary>Covers the screens below a full screen, so only the top one reads.</summary>
    public static readonly Color Cover = new(0.03f, 0.04f, 0.09f);
    public static readonly Color Panel = new(0.08f, 0.1f, 0.18f, 0.94f);
    public static readonly Color Card = new(0.13f, 0.16f, 0.27f, 0.96f);
    public static readonly Color Pill = new(0.05f, 0.06f, 0.12f, 0.96f);
    public static readonly Color Accent = new(1f, 0.6f, 0.12f);
    public static readonly Color Go = new(0.18f, 0.72f, 0.33f);
    public static readonly Color Info = new(0.2f, 0.5f, 0.9f);
    public static readonly Color Stop = new(0.82f, 0.24f, 0.24f);
    public static readonly Color Neutral = new(0.3f, 0.34f, 0.46f);
    public static readonly Color Coin = new(1f, 0.8f, 0.18f);
    public static readonly Color Diamond = new(0.4f, 0.9f, 1f);
    public static readonly Color Text = new(0.95f, 0.96f, 1f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.85f);
}
