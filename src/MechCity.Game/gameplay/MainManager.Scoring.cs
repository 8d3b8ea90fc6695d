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
        PlayerHealthObj.Value -= val;
        carHealth -= val;
        if (carHealth <= 0f) LevelFailed();
    }

    /// <summary>Enemies and cars destroyed this level.</summary>
    public int kills;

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
        if (mode.HasNumberedLevels && pointsScored >= pointsToScore[MainMenuManager.LevelNum]) StartRoutine(LevelCompleted());
        else if (mode.WinsAtMissionTarget && pointsScored >= pointsToScoreMissionMode) StartRoutine(LevelCompletedMissionMode());
        explosionSound.Play();
        indicator.SetActive(true);
    }
}
