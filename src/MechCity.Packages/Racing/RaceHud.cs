/*
 * Writes race values into text widgets and shows brief flashes. Start subscribes to the player's
 * near-miss and checkpoint events, while Update polls the other values from Player and its Result
 * each frame. Flash sets flashLeft, and Update counts it down and then hides the text. A widget
 * left null is skipped.
 */
using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Racing;

/// <summary>The race's heads-up lines: speed, score, distance, the mode's clock or speed limit, and the flashes.</summary>
public sealed class RaceHud : Behaviour
{
    private float flashLeft;

    public RacePlayer? Player { get; set; }
    public UIText? SpeedText { get; set; }
    public UIText? ScoreText { get; set; }
    public UIText? DistanceText { get; set; }
    /// <summary>One-way, two-way, the time left, or the bomb's limit and fuse.</summary>
    public UIText? ModeText { get; set; }
    /// <summary>Shown for a moment on a near miss or a checkpoint.</summary>
    public UIText? FlashText { get; set; }
    public float FlashSeconds { get; set; } = 1.2f;

    protected override void Start()
    {
        if (Player is null) return;
        Player.NearMiss += () => Flash("NEAR MISS +" + Whole(Player.Rules.NearMissScore));
        Player.CheckpointPassed += () => Flash("CHECKPOINT +" + Whole(Player.Rules.CheckpointBonus) + " S");
        FlashText?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Player is null) return;
        var r = Player.Result;
        if (SpeedText is not null) SpeedText.Text = Whole(Player.Speed) + " KM/H";
        if (ScoreText is not null) ScoreText.Text = "SCORE " + Whole(r.Score);
        if (DistanceText is not null) DistanceText.Text = Whole(r.Distance) + " M";
        if (ModeText is not null) ModeText.Text = ModeLine(Player);
        // Testing for a running flash first means the text is hidden once, in the frame the
        // countdown reaches zero.
        if (flashLeft > 0f && (flashLeft -= Time.DeltaTime) <= 0f) FlashText?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The burning-fuse case must precede the plain armed one, which would match it too. The clock
    /// rounds up, so 0.2 s left reads 1.
    /// </summary>
    public static string ModeLine(RacePlayer player) => player.Mode switch
    {
        RaceMode.TimeAttack => "TIME " + Whole(MathF.Ceiling(player.TimeLeft)),
        RaceMode.Bomb when player.BombArmed && player.FuseLeft < player.Rules.BombFuse =>
            "SPEED UP! " + player.FuseLeft.ToString("0.0", CultureInfo.InvariantCulture) + " S",
        RaceMode.Bomb when player.BombArmed => "BOMB ARMED: KEEP ABOVE " + Whole(player.Rules.BombSpeed) + " KM/H",
        RaceMode.Bomb => "REACH " + Whole(player.Rules.BombSpeed) + " KM/H TO ARM THE BOMB",
        RaceMode.TwoWay => "TWO-WAY",
        _ => "ONE-WAY",
    };

    private void Flash(string text)
    {
        if (FlashText is null) return;
        FlashText.Text = text;
        FlashText.SceneObject.SetActive(true);
        // A flash during another replaces its text and restarts the full time.
        flashLeft = FlashSeconds;
    }

    /// <summary>
    /// Rounds down, so 69.9 km/h reads 69 and a limit does not look reached early.
    /// </summary>
    private static string Whole(float value) => ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
}
