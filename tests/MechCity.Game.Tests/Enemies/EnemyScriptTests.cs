/*
 * Plays recorded input scripts through the gameplay scene and checks that each ends its level with
 * the expected analytics line and then asks to quit. The mode and level are static values, so they
 * are set before the scene loads.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Enemies;

public sealed class EnemyScriptTests
{
    /// <summary>
    /// Climbs from the test's output folder through its parents until a scripts folder holds the
    /// file, and throws when the root is passed without a match.
    /// </summary>
    private static string ScriptPath(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"scripts/{name} is not above the test folder.");
    }

    [Theory]
    [InlineData("enemies-fail.script", 4, "Level 4 Failed")]
    [InlineData("enemies-fight.script", 2, "Level 2 Completed")]
    public void The_enemy_scripts_end_their_level_as_they_say_before_they_quit(string script, int level, string analytics)
    {
        using var game = new TestScene(frame: 0.0166667f);
        MainMenuManager.modeIndex = GameModes.Level;
        MainMenuManager.LevelNum = level;
        var player = new InputScriptPlayer(InputScript.Load(ScriptPath(script)));
        bool quit = false;
        player.QuitRequested += () => quit = true;
        game.Host.Input.Backend = player;
        game.Load(SceneNames.GamePlay);

        // Caps the run at 7200 frames, about 120 seconds, so a script that does not quit fails the
        // assertion below instead of looping forever.
        for (int frame = 0; frame < 120 * 60 && !quit; frame++) game.Step();

        Assert.True(quit);
        Assert.Contains(game.Log.Texts, t => t.EndsWith(analytics, StringComparison.Ordinal));
        Assert.Contains("Player Damaged", game.Log.Texts);
        Assert.Contains("calling", game.Log.Texts);
    }
}
