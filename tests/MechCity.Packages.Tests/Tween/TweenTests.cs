/*
 * Plays two tweens on a bare transform and samples its position once a frame. Each test makes its
 * own host before the object and then steps it by hand in sixtieths of a second, so the loop sets
 * how far the tween gets. The samples prove that the motion happened on the way, and the last
 * position must equal the target or the start.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Tween;

namespace MechCity.Packages.Tests.Tween;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Ease_in_out_back_overshoots_both_ways_and_ends_exactly_on_its_target()
    {
        using var host = new GameHost(new SceneCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
        var box = new SceneObject("Box").Transform;
        var target = new Vector3(10f, 0f, 0f);
        bool completed = false;
        box.MoveTo(target, 1f).SetEase(Ease.InOutBack).OnComplete(() => completed = true);
        var xs = new List<float>();

        // 70 frames are about 1.17 s, past the one-second tween, so the final position is read
        // after its end.
        for (int i = 0; i < 70; i++)
        {
            host.Step(Frame);
            xs.Add(box.Position.X);
        }

        Assert.True(xs.Min() < -0.5f, $"no undershoot: {xs.Min()}");
        Assert.True(xs.Max() > 10.5f, $"no overshoot: {xs.Max()}");
        Assert.Equal(target, box.Position);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shake_moves_the_object_and_returns_exactly_to_where_it_started(bool snapping)
    {
        using var host = new GameHost(new SceneCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
        var box = new SceneObject("Box").Transform;
        var start = new Vector3(3.25f, 1.5f, -7.75f);
        box.Position = start;
        box.ShakePosition(0.5f, strength: 2f, vibrato: 20, snapping: snapping);
        float furthest = 0f;

        // 40 frames are about 0.67 s, so the half-second shake is over before the exact
        // comparison.
        for (int i = 0; i < 40; i++)
        {
            host.Step(Frame);
            furthest = MathF.Max(furthest, Vector3.Distance(box.Position, start));
        }

        Assert.True(furthest > 0.5f, $"barely shook: {furthest}");
        Assert.Equal(start, box.Position);
    }
}
