using MechCity.Engine;

namespace MechCity.Game;

public partial class MainManager
{
    public const int EnemyKillPoints = 500;
    public const int CarKillPoints = 200;
    public const int KillCoins = 100;

    public void EnemyKilled() => Kill(EnemyKillPoints, enemyKilledText);

    public void CarDestroyed() => Kill(CarKillPoints, carDestroyedText);

    public void CoinsEarned(int val) =>
        coinsText.Text = SavedProgress.Add(SavedKeys.CashEarned, val, SavedKeys.GameplayCashDefault).ToString();

    public void DiamondsEarned(int val) =>
        diamondsText.Text = SavedProgress.Add(SavedKeys.DiamondsEarned, val).ToString();

    public void ReducePlayerHealth(float val)
    {
        if (LevelWon) return;
        PlayerHealthObj.Value -= val;
        carHealth -= val;
        if (carHealth <= 0f) LevelFailed(FailReason.Beam);
    }

    /// <summary>
    /// The kill that reaches the target wins the level there and then: from here nothing harms the
    /// player or fails the level while the podium plays. A level already lost stays lost.
    /// </summary>
    private void WinLevel()
    {
        if (LevelWon || _IsFail) return;
        LevelWon = true;
        foreach (var form in PlayerForms())
            if (form.GetComponent<Packages.CharacterControl.CharacterHealth>() is { } health) health.Invulnerable = true;
        StartRoutine(LevelCompleted());
    }

    private IEnumerable<SceneObject> PlayerForms() => new[] { Robot, monoWheel, drone }.Concat(Car);

    private void Kill(int points, SceneObject indicator)
    {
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
