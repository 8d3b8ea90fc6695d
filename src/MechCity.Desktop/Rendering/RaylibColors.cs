/*
 * Turns engine colours into Raylib's byte channels, or into an unclamped vector without alpha.
 */
using System.Numerics;
using EngineColor = MechCity.Engine.Color;

namespace MechCity.Desktop.Rendering;

public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector3(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamped before the cast, which would wrap: 1.2 gives 306, held to 255 rather than 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
