/*
 * Drives a race for three seconds, pauses it, opens photo mode from the pause panel and compares
 * the distance before and after two more seconds of frames. Escape must then lead back to the
 * pause panel, and the race moves on only after its resume button is clicked.
 */
using MechCity.Engine;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Replays;

public sealed class RacePhotoModeTests : IDisposable
{
    private readonly TestScene test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_race_paused_for_a_photo_stands_still_and_goes_back_to_its_pause_panel()
    {
        test.Load(SceneNames.HighwaySunny);
        // W stays down all through the photo, so the car stands still because of the pause and not
        // for want of input.
        test.Input.Press(Key.W);
        test.Run(3f);
        test.Tap(Key.Escape);
        test.Click("PhotoMode");
        test.Step();
        var photo = SceneObject.FindObjectOfType<PhotoMode>()!;
        var car = SceneObject.FindObjectOfType<RacePlayer>()!;
        float distance = car.Result.Distance;

        Assert.True(photo.IsOpen);
        test.Run(2f);
        Assert.Equal(distance, car.Result.Distance);
        Assert.False(SceneObject.Find("RacePausePanel") is null);

        test.Input.Release(Key.W);
        test.Tap(Key.Escape);
        Assert.False(photo.IsOpen);
        Assert.False(SceneObject.Find("RacePausePanel") is null);
        test.Click("ResumeRace");
        test.Input.Press(Key.W);
        test.Run(1f);
        Assert.True(car.Result.Distance > distance + 5f);
    }
}
