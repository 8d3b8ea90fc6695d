using MechCity.Engine;

namespace MechCity.Game.Tests.Missions;

public sealed class MissionScriptTests
{
    [Fact]
    public void The_missions_script_takes_a_mission_and_wins_it_before_it_quits()
    {
        using var game = new TestScene(frame: 0.0166667f);
        MainMenuManager.modeIndex = GameModes.MissionRules;
        Assert.True(ScriptFiles.Play(game, "missions.script", SceneNames.GamePlay, 60 * 60));
        Assert.True(MainManager.instance!.completePanelMissionMode.ActiveSelf);
        // 500 to start, the 1000 of the mission and 100 for each of the three kills on the way.
        Assert.Equal(1800, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(8, game.Log.Count("OnDisableCalled"));
        Assert.Contains(game.Log.Texts, t => t.EndsWith("Mission Mode Completed", StringComparison.Ordinal));
    }
}
