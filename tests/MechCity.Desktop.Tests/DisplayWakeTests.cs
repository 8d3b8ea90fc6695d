/*
 * Drives a DisplayWake with a callback that hands out holds, or null, and with the screen setting
 * the game asks for frame by frame, checking when a hold is taken, kept and released.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine;

namespace MechCity.Desktop.Tests;

public sealed class DisplayWakeTests
{
    [Fact]
    public void The_display_is_held_once_while_the_game_wants_it_awake_and_let_go_after()
    {
        var holds = new List<Hold>();
        using var wake = new DisplayWake(() => { var h = new Hold(); holds.Add(h); return h; });

        wake.Follow(Screen.SystemSetting);
        Assert.Empty(holds);
        for (int frame = 0; frame < 3; frame++) wake.Follow(Screen.NeverSleep);
        var hold = Assert.Single(holds);
        Assert.False(hold.Released);

        wake.Follow(Screen.SystemSetting);
        Assert.True(hold.Released);
        // The first hold is spent once released, so wanting the display awake again must take a
        // second one, and disposing the wake has to release that one too.
        wake.Follow(Screen.NeverSleep);
        Assert.Equal(2, holds.Count);
        wake.Dispose();
        Assert.True(holds[1].Released);
    }

    [Fact]
    public void A_platform_with_no_way_to_hold_the_display_is_reported_once()
    {
        int asked = 0;
        using var log = Log.Capture();
        // Null means no hold could be had. That answer must be remembered, or each of the five
        // frames would ask and log again.
        using var wake = new DisplayWake(() => { asked++; return null; });

        for (int frame = 0; frame < 5; frame++) wake.Follow(Screen.NeverSleep);

        Assert.Equal(1, asked);
        Assert.Equal(1, log.Count(DisplayWake.Unavailable));
        Assert.False(wake.IsHeld);
    }

    private sealed class Hold : IDisposable
    {
        public bool Released { get; private set; }
        public void Dispose() => Released = true;
    }
}
