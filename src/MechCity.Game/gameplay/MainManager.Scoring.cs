using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

public partial class MainManager
{
    public const int EnemyKillPoints = 500;
    public const int CarKillPoints = 200;
    public const int KillCoins = 100;

    private float startedAt;
    private float? wonAfter;

    public void EnemyKilled() => Kill(EnemyKillPoints, enemyKilledText);

    public void CarDestroyed() => Kill(CarKillPoints, carDestroyedText);

    /// <summary>
    /// The gain is stored at once and the text shows the returned balance. On a store without one,
    /// a gain of 100 starts from 500 and shows 600.
    /// </summary>
    public void CoinsEarned(int val) =>
        coinsText.Text = SavedProgress.Add(SavedKeys.CashEarned, val, SavedKeys.GameplayCashDefault).ToString();

    public void DiamondsEarned(int val) =>
        diamondsText.Text = SavedProgress.Add(SavedKeys.DiamondsEarned, val).ToString();

    public void ReducePlayerHealth(float val, Vector3? from = null)
    {
        if (LevelWon) return;
        PlayerHits.Report(val, from);
        PlayerHealthObj.Value -= val;
        carHealth -= val;
        if (carHealth <= 0f) LevelFailed(FailReason.Beam);
    }

    /// <summary>Enemies and cars destroyed this level.</summary>
    public int kills;

    /// <summary>
    /// The kill that reaches the target wins the level there and then: from here nothing harms the
    /// player or fails the level while the podium plays. A level already lost stays lost.
    /// </summary>
    private void WinLevel()
    {
        if (LevelWon || _IsFail) return;
        LevelWon = true;
        // The level's time is to the kill that reached the target, not to the panel a few seconds on.
        wonAfter = Time.GameTime - startedAt;
        foreach (var form in PlayerForms())
            if (form.GetComponent<Packages.CharacterControl.CharacterHealth>() is { } health) health.Invulnerable = true;
        StartRoutine(LevelCompleted());
    }

    private IEnumerable<SceneObject> PlayerForms() => new[] { Robot, monoWheel, drone }.Concat(Car);

    private void Kill(int points, SceneObject indicator)
    {
        kills++;
        pointsScored += points;
        CoinsEarned(KillCoins);
        UpdateScore();
        scoreText.SceneObject.GetComponent<TextPop>()?.Play();
        var mode = GameModes.Current;
        // The mission's score line would otherwise stand still until the mission is won.
        if (mode.WinsAtMissionTarget && missionAccepted) ShowMissionScore();
        if (mode.HasNumberedLevels && pointsScored >= pointsToScore[MainMenuManager.LevelNum]) WinLevel();
        // Only an accepted mission can be won; an offer seen and walked away from sets no target.
        else if (mode.WinsAtMissionTarget && missionAccepted && !isMissionCompleted && pointsScored >= pointsToScoreMissionMode) CompleteMission();
        explosionSound.Play();
        indicator.SetActive(true);
    }
}
