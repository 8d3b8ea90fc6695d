using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Accessibility;

public sealed class CaptionTests
{
    private static (GameplaySceneFixture Game, CaptionBoard Board, Transform Camera) Level(bool captions = true)
    {
        var game = new GameplaySceneFixture(level: 0, beforeStart: () => Prefs.SetInt(GameSettings.Captions, captions ? 1 : 0));
        game.Run(0.5f);
        return (game, SceneObject.FindObjectOfType<CaptionBoard>()!, Camera.Main!.Transform);
    }

    [Fact]
    public void Gunfire_out_of_view_on_the_left_is_captioned_with_an_arrow_pointing_left_and_goes_after_its_time()
    {
        var (game, board, camera) = Level();
        using var _ = game;

        SoundCues.Publish(SoundCueKind.Gunfire, camera.Position - camera.Right * 30f);
        game.Step();

        Assert.Equal(["\u2190  Gunfire  \u2190"], board.Shown);
        var line = board.lines[0];
        Assert.True(line.SceneObject.ActiveInHierarchy);
        Assert.Equal("\u2190  Gunfire  \u2190", line.Text);
        game.Run(CaptionBoard.Seconds + 0.1f);
        Assert.Empty(board.Shown);
        Assert.False(line.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0f, 1f, "\u2191")]
    [InlineData(1f, 0f, "\u2192")]
    [InlineData(0f, -1f, "\u2193")]
    [InlineData(-1f, 1f, "\u2196")]
    [InlineData(1f, -1f, "\u2198")]
    public void The_arrow_points_from_the_camera_toward_the_source(float right, float ahead, string arrow)
    {
        var (game, _, camera) = Level();
        using var __ = game;
        var flatRight = Vector3.Normalize(camera.Right with { Y = 0f });
        var flatAhead = Vector3.Normalize(camera.Forward with { Y = 0f });

        Assert.Equal(arrow, CaptionBoard.ArrowToward(camera, camera.Position + (flatRight * right + flatAhead * ahead) * 20f + Vector3.UnitY * 5f));
    }

    [Fact]
    public void Gunfire_in_view_is_left_to_the_eyes_and_a_repeated_cue_keeps_one_line()
    {
        var (game, board, camera) = Level();
        using var _ = game;

        SoundCues.Publish(SoundCueKind.Gunfire, camera.Position + camera.Forward * 15f);
        Assert.Empty(board.Shown);

        SoundCues.Publish(SoundCueKind.Dragon, camera.Position + camera.Forward * 15f);
        SoundCues.Publish(SoundCueKind.Dragon, camera.Position - camera.Forward * 15f);
        SoundCues.Publish(SoundCueKind.VideoReward);
        Assert.Equal(["\u2193  Dragon roars  \u2193", "Reward paid"], board.Shown);
    }

    [Fact]
    public void With_captions_off_nothing_is_shown_and_the_size_setting_sets_the_caption_size()
    {
        var (game, board, camera) = Level(captions: false);
        using var _ = game;
        SoundCues.Publish(SoundCueKind.EnemyCarLaser, camera.Position - camera.Right * 30f);
        Assert.Empty(board.Shown);

        GameSettings.Current.Set(GameSettings.Captions, 1);
        GameSettings.Current.Set(GameSettings.CaptionSize, 2);
        SoundCues.Publish(SoundCueKind.EnemyCarLaser, camera.Position - camera.Right * 30f);

        Assert.Single(board.Shown);
        Assert.Equal(CaptionBoard.FontSizes[2], board.lines[0].FontSize);
    }
}
