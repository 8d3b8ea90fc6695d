/*
 * Plays the desktop tour script in the first level from the gameplay scene and checks that it ends
 * in failure, with the car below the city's water level.
 */
using MechCity.Engine;
using MechCity.Testing;

namespace MechCity.Game.Tests.Gameplay;

public sealed class DesktopTourTests
{
    [Fact]
    public void The_desktop_tour_ends_in_the_water_and_fails_the_first_level()
    {
        // The frame of the script's own launch line, as the runner plays it.
        using var game = new TestScene(frame: 0.0166667f);
        MainMenuManager.modeIndex = GameModes.Level;
        MainMenuManager.LevelNum = 0;
        Assert.True(ScriptFiles.Play(game, "desktop-tour.script", SceneNames.GamePlay, 60 * 70));
        Assert.Contains(game.Log.Texts, t => t.EndsWith("Level 0 Failed", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Texts, t => t.EndsWith("Level 0 Completed", StringComparison.Ordinal));
        // Single also demands that exactly one car is active, so the tour must end in the car
        // form.
        var car = MainManager.instance!.Car.Single(c => c.ActiveInHierarchy);
        Assert.True(car.Transform.Position.Y < MechCity.Content.City.CityPlan.WaterLevel, $"The car ended at {car.Transform.Position}, not in the water.");
    }
}
