namespace MechCity.Packages.TouchInput;

/// <summary>The named axes and buttons the game reads; any other name works too and reads 0 until something feeds it.</summary>
public static class AxisNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string RT = "RT";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Space = "Space";
    public const string T = "T";
    public const string LeftStickClick = "LeftStickClick";

    /// <summary>Every name above: the axes an input script may set.</summary>
    public static IReadOnlySet<string> All { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        Horizontal, Vertical, MouseX, MouseY, RT, Fire1, Fire2, Space, T, LeftStickClick,
    };
}
