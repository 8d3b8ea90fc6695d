using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Guns;

public sealed class GunsScriptTests
{
    private static string ScriptPath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "scripts", "guns-level1.script");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("scripts/guns-level1.script is not above the test folder.");
    }

    [Fact]
    public void The_guns_script_wins_the_first_guns_level_before_it_quits()
    {
        using var game = new GameplaySceneFixture(mode: 3, level: 0);
        var player = new InputScriptPlayer(InputScript.Load(ScriptPath()));
        bool quit = false;
        player.QuitRequested += () => quit = true;
        game.Host.Input.Backend = player;

        for (int frame = 0; frame < 60 * 60 && !quit; frame++) game.Step();

        Assert.True(quit);
        Assert.True(game.Manager.CompletedPanel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.LevelsCompleted1));
        Assert.Single(game.Analytics, t => t.EndsWith("Level 0 Completed", StringComparison.Ordinal));
    }
}
