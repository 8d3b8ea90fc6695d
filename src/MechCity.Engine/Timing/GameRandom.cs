namespace MechCity.Engine;

/// <summary>
/// The one random source of game code, seeded by the host so runs can repeat. Its state can be
/// taken and put back, so a recorded run starts its scene from exactly the numbers it had.
/// </summary>
public static class GameRandom
{
    private static readonly HostSlot<SubtractiveGenerator> Slot = new(() => new SubtractiveGenerator(0));

    private static SubtractiveGenerator Source => Slot.Value;

    public static void Seed(int seed) => Slot.Value = new SubtractiveGenerator(seed);

    /// <summary>A copy of where the sequence stands now.</summary>
    public static RandomState Capture() => Source.Capture();

    /// <summary>Goes on from a state taken earlier.</summary>
    public static void Restore(RandomState state) => Slot.Value = new SubtractiveGenerator(state);

    /// <summary>Draws from another sequence until the returned scope ends; the game's own stays where it was.</summary>
    internal static RandomScope Use(SubtractiveGenerator other)
    {
        var outer = Source;
        Slot.Value = other;
        return new RandomScope(outer);
    }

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

    internal readonly struct RandomScope(SubtractiveGenerator outer) : IDisposable
    {
        public void Dispose() => Slot.Value = outer;
    }
}

/// <summary>Where a <see cref="GameRandom"/> sequence stands: the generator's table and its two cursors.</summary>
public sealed record RandomState(int[] Table, int Next, int NextLag)
{
    public const int TableLength = 56;

    /// <summary>False for a state read from a damaged file; restoring it would fail later.</summary>
    public bool IsWellFormed =>
        Table.Length == TableLength && Next is >= 0 and < TableLength && NextLag is >= 0 and < TableLength;
}

/// <summary>
/// The subtractive generator behind <see cref="System.Random"/> with a seed, written out so its state can
/// be copied; seeded alike, it gives the same numbers, so runs seeded before keep their sequences.
/// </summary>
internal sealed class SubtractiveGenerator
{
    private const int Big = int.MaxValue;
    private const int SeedBase = 161803398;
    private readonly int[] table = new int[RandomState.TableLength];
    private int next;
    private int nextLag;

    public SubtractiveGenerator(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = SeedBase - subtraction;
        table[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = table[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                table[i] -= table[1 + n];
                if (table[i] < 0) table[i] += Big;
            }
        }
        next = 0;
        nextLag = 21;
    }

    public SubtractiveGenerator(RandomState state)
    {
        if (!state.IsWellFormed) throw new ArgumentException("The random state is not one this game writes.", nameof(state));
        state.Table.CopyTo(table, 0);
        next = state.Next;
        nextLag = state.NextLag;
    }

    public RandomState Capture() => new((int[])table.Clone(), next, nextLag);

    public double NextDouble() => Sample();

    public int Next(int min, int max)
    {
        long range = (long)max - min;
        return range <= int.MaxValue ? (int)(Sample() * range) + min : (int)((long)(LargeRangeSample() * range) + min);
    }

    private double Sample() => InternalSample() * (1.0 / Big);

    private double LargeRangeSample()
    {
        int result = InternalSample();
        if (InternalSample() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    private int InternalSample()
    {
        int i = next + 1;
        if (i >= 56) i = 1;
        int j = nextLag + 1;
        if (j >= 56) j = 1;
        int value = table[i] - table[j];
        if (value == Big) value--;
        if (value < 0) value += Big;
        table[i] = value;
        next = i;
        nextLag = j;
        return value;
    }
}
