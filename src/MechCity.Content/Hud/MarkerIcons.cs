using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>The map's marker shapes, painted white so each takes its cue's colour: they tell foe from friend in grey too.</summary>
public static class MarkerIcons
{
    private const int Size = 32;

    /// <summary>An enemy: a thick X.</summary>
    public static readonly Sprite Cross = Sprite.Create(Size, Size, (x, y) =>
    {
        float a = MathF.Abs(x - y), b = MathF.Abs(x + y - (Size - 1));
        bool inside = x is >= 3 and <= Size - 4 && y is >= 3 and <= Size - 4;
        return inside && MathF.Min(a, b) < 5.5f ? Color.White : Color.Clear;
    });

    /// <summary>A mission giver: a ring with a dot.</summary>
    public static readonly Sprite Ring = Sprite.Create(Size, Size, (x, y) =>
    {
        float d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f));
        return d is > 10.5f and < 15.5f || d < 4.5f ? Color.White : Color.Clear;
    });
}
