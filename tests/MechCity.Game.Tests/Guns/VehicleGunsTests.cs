/*
 * Changes the robot into the car or the drone and holds one on-screen fire button, to check that
 * it fires its own launcher and leaves the other silent.
 */
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.Launchers;

namespace MechCity.Game.Tests.Guns;

public sealed class VehicleGunsTests
{
    [Theory]
    [InlineData("car", "FireGuns", 0)]
    [InlineData("car", "FireRockets", 1)]
    [InlineData("drone", "FireGuns", 0)]
    [InlineData("drone", "FireRockets", 1)]
    public void Each_fire_button_of_a_vehicle_fires_its_own_launcher(string form, string button, int pair)
    {
        using var game = new GameplaySceneFixture(mode: 0);
        game.Run(3.5f);
        var m = game.Manager;
        if (form == "car") m.TransformToCar();
        else m.TransformToDrone();
        game.Run(3f);
        // Cars are stored per selected player, whereas there is a single drone.
        var body = form == "car" ? m.Car[PlayerSelection.selectedPlayerIndex] : m.drone;
        Assert.True(body.ActiveInHierarchy);
        var launchers = body.GetComponentsInChildren<Launcher>();
        Assert.Equal(2, launchers.Length);

        var held = game.Host.Scenes.ActiveScene.Find(button)!.GetComponent<MechCity.Engine.UI.HoldButton>()!;
        // No pointer-up follows, so the button stays held for the whole second.
        held.OnPointerDown(new MechCity.Engine.UI.PointerEventData(default, default, default));
        game.Run(1f);

        Assert.True(launchers[pair].ShotsFired > 0);
        // With two launchers, 1 - pair is the other one: 0 gives 1 and 1 gives 0.
        Assert.Equal(0, launchers[1 - pair].ShotsFired);
    }
}
