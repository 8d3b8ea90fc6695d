namespace MechCity.Engine.Tests.Replays;

public sealed class GameRandomTests : IDisposable
{
    // The random source is the running host's; a host of its own keeps other tests' draws out.
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_seeded_sequence_is_the_one_a_seeded_system_random_gives(int seed)
    {
        var expected = new Random(seed);
        GameRandom.Seed(seed);
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal(expected.Next(-3, 40), GameRandom.Range(-3, 40));
            Assert.Equal(Scaled(expected), GameRandom.Range(-2f, 5f));
            Assert.Equal(expected.Next(int.MinValue, int.MaxValue), GameRandom.Range(int.MinValue, int.MaxValue));
        }

        static float Scaled(Random r) => -2f + (float)r.NextDouble() * 7f;
    }

    [Fact]
    public void A_restored_state_goes_on_with_the_same_numbers_whatever_was_drawn_since()
    {
        GameRandom.Seed(42);
        for (int i = 0; i < 100; i++) GameRandom.Range(0, 10);
        var state = GameRandom.Capture();
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Value).ToArray();
        for (int i = 0; i < 333; i++) GameRandom.Range(0f, 1f);

        GameRandom.Restore(state);

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => GameRandom.Value).ToArray());
    }

    [Fact]
    public void A_damaged_state_is_refused_when_restored_not_when_drawn_from()
    {
        var state = GameRandom.Capture();
        Assert.False((state with { Table = new int[3] }).IsWellFormed);
        Assert.False((state with { Next = 56 }).IsWellFormed);
        Assert.Throws<ArgumentException>(() => GameRandom.Restore(state with { NextLag = -1 }));
    }
}
