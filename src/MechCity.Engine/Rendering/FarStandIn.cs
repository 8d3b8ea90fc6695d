namespace MechCity.Engine;

/// <summary>
/// Which parts a far stand-in keeps: those that still read as a shape through heavy fog, at least
/// 4 m long and 1 m across. Poles, lane lines, trim and small props fall away.
/// </summary>
public static class FarStandIn
{
    public const float LeastLength = 4f, LeastWidth = 1f;

    public static bool Keeps(Bounds part)
    {
        var size = part.Size;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float middle = MathF.Max(MathF.Min(size.X, size.Y), MathF.Min(MathF.Max(size.X, size.Y), size.Z));
        return longest >= LeastLength && middle >= LeastWidth;
    }
}
