namespace MechCity.Engine;

/// <summary>The one random source of game code, seeded by the host so runs can repeat.</summary>
public static class GameRandom
{
    private static readonly HostSlot<Random> Slot = new(() => new Random(0));

    private static Random Source => Slot.Value;

    public static void Seed(int seed) => Slot.Value = new Random(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static float Value => (float)Source.NextDouble();

    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
