/*
 * Plays a recorded input script against the first guns level and checks that it ends in a win that
 * is both shown and saved.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Guns;

public sealed class GunsScriptTests
{
    [Fact]
    public void The_guns_script_wins_the_first_guns_level_before_it_quits()
    {
        // The frame of the script's own launch line, as the runner plays it.
        using var game = new TestScene(frame: 0.0166667f);
        MainMenuManager.modeIndex = GameModes.Guns;
        Assert.True(ScriptFiles.Play(game, "guns-level1.script", SceneNames.GamePlay, 60 * 60));
        Assert.True(MainManager.instance!.CompletedPanel.ActiveSelf);
        // Guns mode keeps its progress under its own key, and winning level index 0 stores 1.
        Assert.Equal(1, Prefs.GetInt(SavedKeys.LevelsCompleted1));
        Assert.Contains(game.Log.Texts, t => t.EndsWith("Level 0 Completed", StringComparison.Ordinal));
    }
}
