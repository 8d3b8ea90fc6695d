using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Plays a level at the player's game speed where the mode allows it, and follows a change made on the
/// pause panel at once. A run that was played below full speed at any moment is assisted: its end panels
/// say so, and its score is kept apart from the high score.
/// </summary>
public sealed class GameSpeedRule : Behaviour
{
    public const string AssistedFormat = "ASSISTED: GAME SPEED {0}%";

    /// <summary>The end panels' marks, shown only on an assisted run.</summary>
    public UIText[] marks = [];

    /// <summary>True once any part of this run was played below full speed.</summary>
    public bool Assisted { get; private set; }

    /// <summary>The slowest speed the run was played at, in percent.</summary>
    public int SlowestPercent { get; private set; } = 100;

    protected override void OnEnable()
    {
        GameSettings.Current.Changed += Follow;
        Follow();
    }

    protected override void OnDisable()
    {
        GameSettings.Current.Changed -= Follow;
        Time.Speed = 1f;
    }

    /// <summary>Shows or hides the marks; the end panels call it as they open.</summary>
    public void ShowMarks()
    {
        string text = string.Format(CultureInfo.InvariantCulture, AssistedFormat, SlowestPercent);
        foreach (var mark in marks)
        {
            mark.Text = text;
            mark.SceneObject.SetActive(Assisted);
        }
    }

    private void Follow()
    {
        int percent = GameModes.Current.TakesGameSpeed ? GameSettings.Current[GameSettings.GameSpeed] : 100;
        Time.Speed = percent / 100f;
        if (percent >= 100) return;
        Assisted = true;
        SlowestPercent = Math.Min(SlowestPercent, percent);
    }
}
