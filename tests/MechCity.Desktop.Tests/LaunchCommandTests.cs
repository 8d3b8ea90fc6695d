using MechCity.Desktop.Hosting;

namespace MechCity.Desktop.Tests;

public sealed class LaunchCommandTests
{
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--no-such-flag")]
    public void A_wrong_flag_or_value_exits_non_zero_without_starting(params string[] args)
    {
        bool started = false;
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.NotEqual(0, LaunchCommand.Run(args, _ => { started = true; return 0; }));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.False(started);
        Assert.NotEmpty(error.ToString());
    }

    [Fact]
    public void Good_flags_reach_the_game()
    {
        LaunchOptions? seen = null;
        int code = LaunchCommand.Run(["--scene", "GamePlayBackUp", "--frames", "300", "--seed", "7", "--fixed-dt", "0.02", "--prefs", "p.db"], o => { seen = o; return 0; });

        Assert.Equal(0, code);
        Assert.Equal(new LaunchOptions { Scene = "GamePlayBackUp", Frames = 300, Seed = 7, FixedDeltaTime = 0.02f, PrefsPath = "p.db" }, seen);
    }
}
