/*
 * Checks when ShadowFocus.Aim asks for the static shadow depth to be drawn again: on the first
 * call, after a refresh period, and when the view, the reach or the sun direction changes enough.
 * Each test makes its own ShadowFocus, because an answer depends on the calls before it.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Desktop.Tests.Rendering;

public sealed class ShadowFocusTests
{
    private static readonly Vector3 Sun = new(-0.4f, -1f, 0.3f);

    [Fact]
    public void A_still_view_draws_the_static_depth_again_every_refresh_period_and_not_between()
    {
        var focus = new ShadowFocus();
        var redraws = Enumerable.Range(0, ShadowFocus.StaticRefreshFrames * 2 + 1)
            .Select(frame => (frame, redraw: focus.Aim(Sun, new Vector3(5f, 1f, 5f), 60f)))
            .Where(f => f.redraw).Select(f => f.frame);

        Assert.Equal([0, ShadowFocus.StaticRefreshFrames, ShadowFocus.StaticRefreshFrames * 2], redraws);
    }

    [Theory]
    [InlineData(12f, 60f, false)]     // exactly the allowed wander
    [InlineData(12.01f, 60f, true)]
    [InlineData(0f, 50f, true)]       // a new shadow distance
    public void Moving_far_enough_or_a_new_reach_draws_it_again(float moved, float reach, bool redraw)
    {
        var focus = new ShadowFocus();
        // The first call sets the state the second is measured against; its own result is ignored.
        focus.Aim(Sun, Vector3.Zero, 60f);

        // The height of 7 must not count as wander: with 12 moved sideways the full distance would
        // be about 13.9, yet no redraw is expected.
        Assert.Equal(redraw, focus.Aim(Sun, new Vector3(moved, 7f, 0f), reach));
        Assert.Equal(redraw ? new Vector3(moved, 0f, 0f) : Vector3.Zero, focus.Focus);
    }

    [Fact]
    public void A_turning_sun_draws_it_again()
    {
        var focus = new ShadowFocus();
        focus.Aim(Sun, Vector3.Zero, 60f);

        Assert.True(focus.Aim(new Vector3(0.4f, -1f, 0.3f), Vector3.Zero, 60f));
    }
}
