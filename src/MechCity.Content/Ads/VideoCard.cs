/*
 * Builds the full-screen card shown over a rewarded video and animates it while the video plays.
 * Build lays out the static pieces once, then hands those that change to a motion component on the
 * same canvas. From then on the playback object is the only shared state: the component reads its
 * time, seconds left and progress in each update, and the close button calls back into it. The
 * card keeps no timer of its own.
 */
using System.Numerics;
using MechCity.Content.Menu;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Ads;

namespace MechCity.Content.Ads;

/// <summary>
/// The game's own rewarded "video": the title and a robot moving over a dark screen, the reward it
/// pays, a countdown and a progress bar, and a close button that gives the reward up.
/// </summary>
public static class VideoCard
{
    public const int SortOrder = 100;

    public static SceneObject Build(RewardedVideoPlayback video)
    {
        var canvas = UIFactory.Canvas("RewardedVideo", SortOrder);
        var screen = UIFactory.Image("VideoScreen", canvas.Transform, new Color(0.01f, 0.02f, 0.05f, 0.97f), Widgets.Centre, Vector2.Zero, Vector2.Zero);
        screen.RectTransform.Stretch();

        var title = Widgets.Text("VideoTitle", screen.Transform, "MECH CITY", 88f, Widgets.Top, new(0f, 70f), new(900f, 110f));
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        title.Color = MenuColors.Accent;
        Widgets.Text("VideoTagline", screen.Transform, "ROBOT. CAR. DRONE. ONE HERO.", 28f, Widgets.Top, new(0f, 180f), new(900f, 40f)).Color = MenuColors.Muted;

        var robot = Robot(screen.Transform);

        // An empty reward drops the colon too: "50 COINS" gives "WATCH TO THE END: 50 COINS", an
        // empty string just "WATCH TO THE END".
        var reward = Widgets.Text("VideoReward", screen.Transform, video.Reward.Length > 0 ? "WATCH TO THE END: " + video.Reward : "WATCH TO THE END", 36f, Widgets.Bottom, new(0f, -170f), new(1000f, 50f));
        reward.Bold = true;
        reward.Color = MenuColors.Coin;

        // Starts blank because the motion component writes the text on its first update.
        var countdown = Widgets.Text("VideoCountdown", screen.Transform, "", 30f, Widgets.Bottom, new(0f, -110f), new(600f, 40f));
        UIFactory.Image("VideoTrack", screen.Transform, MenuColors.Neutral, Widgets.Bottom, new(0f, -60f), new(900f, 18f), 9f).RaycastTarget = false;
        // Same place and size as the track, so the unfilled part of the bar shows the track's
        // colour.
        var bar = UIFactory.Image("VideoProgress", screen.Transform, MenuColors.Go, Widgets.Bottom, new(0f, -60f), new(900f, 18f), 9f);
        bar.RaycastTarget = false;
        bar.Fill = ImageFill.Horizontal;

        var close = Widgets.ActionButton("CloseVideo", screen.Transform, "X", Widgets.TopRight, new(-24f, 24f), new(64f, 64f), MenuColors.Stop);
        close.OnClick.AddListener(video.Close);
        // The card is on top of every screen, so Esc closes it as its X does, and nothing behind it.
        screen.SceneObject.AddComponent(new Game.EscapeBack { back = close });

        // Added last, since its required fields need the pieces built above.
        canvas.AddComponent(new VideoCardMotion { Video = video, Title = title, Robot = robot, Countdown = countdown, Progress = bar });
        return canvas;
    }

    /// <summary>A flat robot of rounded blocks, standing in the middle of the card.</summary>
    private static Transform Robot(Transform parent)
    {
        // The resting height of 10 is repeated in the motion's update, which overwrites this
        // position; change both together.
        var root = UIFactory.Element("VideoRobot", parent, Widgets.Centre, new(0f, 10f), new(240f, 280f));
        // Offsets are from the root's centre with negative y upwards. Head top (-105 - 35) and leg
        // bottom (95 + 45) land at -140 and 140, filling the root's height of 280.
        Part("Head", root.Transform, new(0f, -105f), new(90f, 70f), MenuColors.Accent);
        Part("Eyes", root.Transform, new(0f, -108f), new(60f, 16f), MenuColors.Diamond);
        Part("Body", root.Transform, new(0f, -10f), new(140f, 110f), MenuColors.Info);
        Part("Core", root.Transform, new(0f, -15f), new(40f, 40f), MenuColors.Coin);
        Part("LeftArm", root.Transform, new(-95f, -10f), new(36f, 110f), MenuColors.Neutral);
        Part("RightArm", root.Transform, new(95f, -10f), new(36f, 110f), MenuColors.Neutral);
        Part("LeftLeg", root.Transform, new(-38f, 95f), new(44f, 90f), MenuColors.Neutral);
        Part("RightLeg", root.Transform, new(38f, 95f), new(44f, 90f), MenuColors.Neutral);
        return root.Transform;
    }

    /// <summary>
    /// Parts are decoration, so they are left out of pointer hits.
    /// </summary>
    private static void Part(string name, Transform parent, Vector2 position, Vector2 size, Color colour) =>
        UIFactory.Image(name, parent, colour, Widgets.Centre, position, size, 10f).RaycastTarget = false;
}

/// <summary>Moves the card on real time, since the video holds game time still.</summary>
public sealed class VideoCardMotion : Behaviour
{
    public required RewardedVideoPlayback Video;
    public required UIText Title;
    public required Transform Robot;
    public required UIText Countdown;
    public required Image Progress;

    /// <summary>
    /// Every value is worked out afresh from the playback's state rather than added up, so a slow
    /// or skipped frame causes no drift.
    /// </summary>
    protected override void Update()
    {
        float t = Video.Elapsed;
        // The title pulses between 0.94 and 1.06 of its size, about once every 2.1 seconds.
        Title.Transform.LocalScale = new Vector3(1f + 0.06f * MathF.Sin(t * 3f));
        var robot = Robot.SceneObject.GetComponent<RectTransform>()!;
        // The robot sways 260 units to either side in about 7 seconds, while the absolute sine
        // makes it hop: y goes from 10 up to -8 and back about every 0.8 seconds, never below its
        // resting height.
        robot.AnchoredPosition = new Vector2(260f * MathF.Sin(t * 0.9f), 10f - 18f * MathF.Abs(MathF.Sin(t * 4f)));
        Countdown.Text = $"Reward in {Video.SecondsLeft} s";
        Progress.FillAmount = Video.Progress;
    }
}
