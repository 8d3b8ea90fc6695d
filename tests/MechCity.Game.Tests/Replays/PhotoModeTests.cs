/*
 * Checks photo mode in the gameplay scene: how it opens and closes, how far its camera may go, its
 * roll, zoom and looks, and how pictures are numbered. Tests hold keys down through the fixture
 * and step the game, then read the PhotoMode component and the static ScreenView that it drives.
 * It can be entered from the pause panel or, through OpenByKey, straight from play. Picture files
 * go to a temporary folder that Dispose deletes after closing the game.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Replays;

public sealed class PhotoModeTests : IDisposable
{
    private readonly GameplaySceneFixture game = new();
    private readonly string folder = Directory.CreateTempSubdirectory("pictures").FullName;

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Looked up again on each read, so it needs the scene loaded with a PhotoMode in it.
    /// </summary>
    private PhotoMode Photo => SceneObject.FindObjectOfType<PhotoMode>()!;

    private Vector3 Player => MainManager.instance!.PlayerBody()!.Transform.Position;

    [Fact]
    public void From_the_pause_panel_time_stands_still_the_game_hears_no_key_and_back_leaves_it_paused()
    {
        game.Run(1f);
        game.Keys.Press(Key.Escape);
        game.Step();
        game.Keys.Release(Key.Escape);
        game.Step();
        // The pause scale is kept because photo mode sets time to exactly 0, and leaving must
        // restore this same value.
        float paused = Time.Scale;
        Assert.True(paused < 0.001f);

        game.Click("PhotoMode");
        game.Step();
        Assert.True(Photo.IsOpen);
        Assert.Equal(0f, Time.Scale);
        Assert.True(ScreenView.HudHidden);
        Assert.Same(Photo.hints, ScreenView.ShownCanvas);
        // A key held for half a second while photo mode is open must not reach the robot, whose
        // form has to stay the same.
        game.Keys.Press(Key.T);
        game.Run(0.5f);
        game.Keys.Release(Key.T);
        Assert.Equal(playerstate.robot, MainManager.instance!.currentState);

        // This Escape closes photo mode alone; the pause panel underneath must stay open.
        game.Keys.Press(Key.Escape);
        game.Step();
        game.Keys.Release(Key.Escape);
        game.Step();
        Assert.False(Photo.IsOpen);
        Assert.Equal(paused, Time.Scale);
        Assert.Null(ScreenView.Camera);
        Assert.False(ScreenView.HudHidden);
        Assert.True(MainManager.instance.pausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    [InlineData(Key.Space)]
    [InlineData(Key.D)]
    public void However_long_it_flies_the_camera_stays_within_reach_of_the_player_and_outside_anything_solid(Key direction)
    {
        OpenByKey();
        game.Keys.Press(direction);
        game.Keys.Press(Key.LeftShift);
        game.Run(6f);

        var at = Photo.Pose.Position;
        // The reach is measured from a point one unit above the player's body, and the 0.01 allows
        // for rounding.
        Assert.InRange(Vector3.Distance(at, Player + Vector3.UnitY), 0f, PhotoMode.Reach + 0.01f);
        // Nothing solid may come within 0.2 of the camera; trigger volumes are ignored, since they
        // block nothing.
        Assert.DoesNotContain(Physics.OverlapSphere(at, 0.2f), c => !c.IsTrigger);
    }

    [Fact]
    public void The_keys_roll_and_zoom_within_their_limits_and_each_look_is_shown_in_turn()
    {
        OpenByKey();
        game.Keys.Press(Key.Q);
        game.Keys.Press(Key.X);
        // Five seconds with both keys held drives roll and zoom to their stops, which is why exact
        // equality can be asserted.
        game.Run(5f);
        Assert.Equal(-FreeCamera.MaxRoll, Photo.Roll);
        Assert.Equal(FreeCamera.MinFieldOfView, Photo.Pose.FieldOfView);

        var seen = new List<string>();
        for (int i = 0; i < PhotoMode.Looks.Length; i++)
        {
            // The look is noted before each key press, so the list begins with the starting one.
            // After as many presses as there are looks, the choice wraps round to Natural.
            seen.Add(ScreenView.Look.Name);
            game.Keys.Press(Key.L);
            game.Step();
            game.Keys.Release(Key.L);
            game.Step();
        }
        Assert.Equal(PhotoMode.Looks.Select(l => l.Name), seen);
        Assert.Equal(ViewLook.Natural, ScreenView.Look);
    }

    [Fact]
    public void Pictures_take_the_next_free_number_even_when_two_are_asked_for_before_either_is_saved()
    {
        var pictures = new PictureFolder(folder);
        File.WriteAllBytes(Path.Combine(folder, "MechCity-0003.png"), []);
        File.WriteAllBytes(Path.Combine(folder, "MechCity-notes.png"), []);
        // Numbering follows the highest number present, so 0003 leads to 0004 although 0001 and
        // 0002 are free. The file named notes has no number and is passed over.
        Assert.Equal(Path.Combine(folder, "MechCity-0004.png"), pictures.NextPath());

        OpenByKey();
        Photo.TakePicture();
        Photo.TakePicture();
        // Neither picture has been saved yet, so a number taken only from files on disk would give
        // both requests the same path.
        var first = ScreenView.TakePictureRequest()!;
        var second = ScreenView.TakePictureRequest()!;
        Assert.NotEqual(first, second);
        // Cutting eight characters removes a number and extension such as 0001.png from the first
        // path. Taking that prefix off the second path leaves its own number, which has to be
        // 0002.
        Assert.EndsWith("0002.png", second.Replace(first[..^8], ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens photo mode with P during play. The key is released again with a step of its own, so it
    /// is no longer held when a test presses others.
    /// </summary>
    private void OpenByKey()
    {
        game.Run(0.5f);
        game.Keys.Press(Key.P);
        game.Step();
        game.Keys.Release(Key.P);
        game.Step();
        Assert.True(Photo.IsOpen);
    }
}
