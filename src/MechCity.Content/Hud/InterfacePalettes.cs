using MechCity.Content.Menu;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>
/// The interface's colour-blind palettes: the greens, reds, blues and yellows the screens are built
/// with, moved to colours each kind of sight tells apart. The buttons' words stay the same.
/// </summary>
public static class InterfacePalettes
{
    private static readonly Color Blue = new(0f, 0.45f, 0.7f);
    private static readonly Color SkyBlue = new(0.34f, 0.62f, 0.85f);
    private static readonly Color Orange = new(0.9f, 0.55f, 0f);
    private static readonly Color Yellow = new(0.94f, 0.85f, 0.2f);
    private static readonly Color Slate = new(0.38f, 0.4f, 0.48f);
    private static readonly Color Vermilion = new(0.84f, 0.26f, 0.1f);
    private static readonly Color Teal = new(0f, 0.6f, 0.55f);
    private static readonly Color Pink = new(0.95f, 0.5f, 0.65f);

    /// <summary>Protanopia, deuteranopia, tritanopia, in that order.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<Color, Color>> Maps { get; } =
    [
        RedGreen(),
        RedGreen(),
        new Dictionary<Color, Color>
        {
            [Ui.Go] = Teal, [MenuColors.Go] = Teal,
            [Ui.Stop] = Vermilion, [MenuColors.Stop] = Vermilion,
            [Ui.Neutral] = Slate, [MenuColors.Info] = Slate,
            [Ui.Accent] = Pink, [MenuColors.Accent] = Pink,
        },
    ];

    /// <summary>Gives the running host the palettes; the settings choose among them.</summary>
    public static void Install() => UIPalette.Maps = Maps;

    private static Dictionary<Color, Color> RedGreen() => new()
    {
        [Ui.Go] = Blue, [MenuColors.Go] = Blue,
        [Ui.Stop] = Orange, [MenuColors.Stop] = Orange,
        [Ui.Neutral] = SkyBlue, [MenuColors.Info] = SkyBlue,
        [Ui.Accent] = Yellow, [MenuColors.Accent] = Yellow,
    };
}
