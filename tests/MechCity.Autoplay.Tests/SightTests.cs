/*
 * Plays a survival game on an in-memory store with scripted key taps and checks what Sight reports
 * as the player goes from robot to drone and back. Each switch is one tap on Hands and one host
 * step, after which StepUntilSeen polls Sight.Look until it returns true again.
 */
using MechCity.Content;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Autoplay.Tests;

public sealed class SightTests
{
    private const float Step = CityMatch.Step;

    /// <summary>
    /// A player who switches form keeps seeing from the form it is in, so it can press the key that
    /// brings it back; while a switch plays there is nothing to steer.
    /// </summary>
    [Fact]
    public void The_drone_key_puts_the_view_in_the_drone_and_pressed_again_back_in_the_robot()
    {
        var hands = new Hands();
        using var store = PreferenceStore.OpenInMemory();
        using var host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { Seed = 1, Prefs = store });
        Session.Current.ModeIndex = GameModes.Survival;
        Session.Current.LevelNum = 0;
        host.Input.Backend = hands;
        host.Scenes.LoadNow(SceneNames.GamePlay);
        host.RunFor(1f, Step);
        var manager = MainManager.instance!;
        var sight = new Sight();
        Assert.True(sight.Look(manager, 0f));
        Assert.Equal(playerstate.robot, sight.Form);

        hands.Tap(Key.Y);
        host.Step(Step);
        // One step after the tap the switch is still playing, so Look must return false. Without
        // this check the wait below could end at once on the old robot form.
        Assert.False(sight.Look(manager, 0f));
        Assert.True(StepUntilSeen(host, manager, sight), "The drone never came out.");
        Assert.Equal(playerstate.drone, sight.Form);
        Assert.Equal(manager.drone.Transform.Position, sight.Position);
        Assert.Same(manager.droneCamera.Transform, sight.View);

        hands.Tap(Key.Y);
        host.Step(Step);
        Assert.True(StepUntilSeen(host, manager, sight), "The robot never came back.");
        Assert.Equal(playerstate.robot, sight.Form);
        Assert.Equal(manager.Robot.Transform.Position, sight.Position);
    }

    private static bool StepUntilSeen(GameHost host, MainManager manager, Sight sight)
    {
        // Looks before each step, so a form already in view costs no step, and gives up after 600
        // steps rather than looping for ever.
        for (int frame = 0; frame < 600; frame++)
        {
            if (sight.Look(manager, 0f)) return true;
            host.Step(Step);
        }
        return false;
    }
}
