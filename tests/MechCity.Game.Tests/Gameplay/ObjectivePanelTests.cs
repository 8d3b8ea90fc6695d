/*
 * Pins down the three seconds for which the opening objective holds back the game. Each test runs
 * the scene to just before and just after that moment and reads the panel on both sides; the first
 * also checks the controls and the city's spawner, the second puts a pause in between.
 */
namespace MechCity.Game.Tests.Gameplay;

public sealed class ObjectivePanelTests
{
    [Fact]
    public void The_objective_closes_after_three_seconds_and_then_the_city_and_the_controls_start()
    {
        using var game = new GameplaySceneFixture();
        var m = game.Manager;
        var spawner = MechCity.Engine.SceneObject.FindObjectOfType<CreateAI>()!;
        game.Run(2.9f);
        Assert.True(m.objectivePanel.ActiveSelf);
        Assert.False(m.robotCanvas.ActiveSelf);
        Assert.False(spawner.createHumans || spawner.createVehicles);

        game.Run(0.2f);
        Assert.False(m.objectivePanel.ActiveSelf);
        Assert.True(m.scoreText.SceneObject.ActiveInHierarchy);
        Assert.True(m.robotCanvas.ActiveSelf);
        Assert.True(m.robotCanvas.Transform.GetChild(0).GetChild(0).SceneObject.ActiveSelf);
        Assert.False(m.carCanvas.ActiveSelf);
        Assert.True(spawner.createHumans && spawner.createVehicles);
    }

    [Fact]
    public void Pausing_delays_the_end_of_the_objective_by_the_paused_time()
    {
        using var game = new GameplaySceneFixture();
        var m = game.Manager;
        game.Run(1f);
        m.Pause();
        game.Run(5f);
        Assert.True(m.objectivePanel.ActiveSelf);
        m.Resume();
        // 1 s before the pause and 1.9 s after it make 2.9 s, so the panel is still up; 0.2 s more
        // passes the three seconds. The five paused seconds must not count.
        game.Run(1.9f);
        Assert.True(m.objectivePanel.ActiveSelf);
        game.Run(0.2f);
        Assert.False(m.objectivePanel.ActiveSelf);
    }
}
