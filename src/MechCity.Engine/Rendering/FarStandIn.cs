namespace MechCity.Engine;

/// <summary>
/// Which parts a far stand-in keeps: those that still read as a shape through heavy fog, at least
/// 4 m long and 1 m across. Poles, lane lines, trim and small props fall away.
/// </summary>
public static class FarStandIn
{
    public const float LeastLength = 4f, LeastWidth = 1f;

    /// <summary>Radius over distance below which a part is a few pixels across at 720 lines and not worth drawing.</summary>
    public const float SmallestApparentSize = 1f / 150f;

    /// <summary>How far from the eye the part can still be made out; past it, it may be left out.</summary>
    public static float SeenWithin(Bounds part) => part.Extents.Length() / SmallestApparentSize;

    public static bool Keeps(Bounds part)
    {
        var size = part.Size;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float middle = MathF.Max(MathF.Min(size.X, size.Y), MathF.Min(MathF.Max(size.X, size.Y), size.Z));
        return longest >= LeastLength && middle >= LeastWidth;
    }
}
