using MechCity.Engine.UI;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>The kill points on the HUD swell and glow for a moment at each kill, then stand as they were.</summary>
public sealed class KillPopTests : IDisposable
{
    private readonly GameplaySceneFixture game = new();

    public KillPopTests() => game.Run(3.5f);

    public void Dispose() => game.Dispose();

    private UIText Points => game.Manager.scoreText;

    /// <summary>Steps a second of frames and counts the pops: runs of frames in which the text stood larger than its own size.</summary>
    private int PopsOver(float seconds, float size)
    {
        int pops = 0;
        bool up = false;
        for (int i = 0; i < (int)(seconds / GameplaySceneFixture.Frame); i++)
        {
            game.Step();
            bool now = Points.FontSize > size + 0.01f;
            if (now && !up) pops++;
            up = now;
        }
        return pops;
    }

    [Fact]
    public void A_kill_pops_the_kill_points_once_a_kill_during_a_pop_starts_it_over_and_it_ends_on_the_text_s_own_look()
    {
        float size = Points.FontSize;
        var colour = Points.Color;

        game.Manager.EnemyKilled();
        Assert.Equal(1, PopsOver(1f, size));
        Assert.Equal((size, colour), (Points.FontSize, Points.Color));

        game.Manager.CarDestroyed();
        game.Step(5);
        Assert.True(Points.FontSize > size * 1.1f, "no swell at the top of the pop");
        Assert.NotEqual(colour, Points.Color);
        game.Manager.EnemyKilled();
        Assert.Equal(1, PopsOver(1f, size));
        Assert.Equal((size, colour), (Points.FontSize, Points.Color));
        Assert.Equal("1200 / 1000", Points.Text);
    }
}
