using MechCity.Engine;

namespace MechCity.Autoplay;

/// <summary>The six powers on keys 1 to 6, each resting a while after use, as the key bar shows.</summary>
public sealed class PowerKeys
{
    public static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    // The bar's rest plus the moment a player takes to see the shade clear.
    private const float Rest = 2.1f;

    private readonly float[] readyAt = new float[Keys.Length];
    private int next;

    public bool Ready(int power, float time) => time >= readyAt[power];

    public void Use(Hands hands, int power, float time)
    {
        hands.Tap(Keys[power]);
        readyAt[power] = time + Rest;
    }

    /// <summary>The next power in turn that has rested, if any.</summary>
    public bool UseNext(Hands hands, float time)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            int power = (next + i) % Keys.Length;
            if (!Ready(power, time)) continue;
            Use(hands, power, time);
            next = power + 1;
            return true;
        }
        return false;
    }
}
