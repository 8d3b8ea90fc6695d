/*
 * Plays a recorded input script through the whole game, from the menu through a race and back, and
 * checks the coins it earns. The expected balance is read from a comment line in the script
 * itself, so script and expectation must be changed together.
 */
using System.Globalization;
using MechCity.Engine;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Racing;

public sealed class RaceScriptTests
{
    [Fact]
    public void The_race_script_drives_a_minute_without_a_crash_and_pays_what_it_expects()
    {
        var path = ScriptFiles.PathOf("race-sunny.script");
        const string expect = "# expect: store CashEarned ";
        // Single throws unless exactly one line carries the expectation.
        int expected = int.Parse(File.ReadLines(path).Single(l => l.StartsWith(expect, StringComparison.Ordinal))[expect.Length..], CultureInfo.InvariantCulture);
        using var game = new TestScene(frame: 0.0166667f);
        var player = new InputScriptPlayer(InputScript.Load(path));
        bool quit = false;
        player.QuitRequested += () => quit = true;
        game.Host.Input.Backend = player;
        game.Load(SceneNames.MainMenu);

        RaceResult? result = null;
        // At 60 frames a second this allows 80 seconds of play; a script that never quits ends the
        // loop and fails the next assertion.
        for (int frame = 0; frame < 80 * 60 && !quit; frame++)
        {
            game.Step();
            // Keeps hold of the first result found, because the race player is gone once the menu
            // is loaded again.
            result ??= SceneObject.FindObjectOfType<RacePlayer>()?.Result;
        }

        Assert.True(quit);
        Assert.Contains("Scene loaded: HighwaySunny", game.Log.Texts);
        Assert.Equal(RaceEnd.Quit, result!.End);
        Assert.True(result.Distance > 1000f && result.NearMisses >= 5, $"{result.Distance} m, {result.NearMisses} near misses");
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        Assert.Equal(Content.Tuning.MenuTuning.InitialCash + (int)MathF.Floor(result.Score), expected);
        Assert.Equal(expected, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), game.Object("CoinsText").GetComponent<MechCity.Engine.UI.UIText>()!.Text);
    }
}
