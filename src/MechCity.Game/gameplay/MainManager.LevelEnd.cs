using System.Collections;
using MechCity.Engine;
using MechCity.Packages.Analytics;

namespace MechCity.Game;

public partial class MainManager
{
    public const float PausedTimeScale = 0.00001f;
    public const string AllAudioSources = "All Audio Sources";
    public const int MissionReward = 1000;
    public const string LevelFailedTitle = "LEVEL FAILED";
    public const string SurvivalOverTitle = "SURVIVAL OVER";

    private FailReason failReason;

    public IEnumerator LevelCompleted()
    {
        yield return new WaitForSeconds(1f);
        if (!isPlayed)
        {
            isPlayed = true;
            victoryPrefab.SetActive(true);
            robotCam.SceneObject.SetActive(false);
            Robot.SetActive(false);
            drone.SetActive(false);
            // The stage stands where the player won, so no form may be left standing beside it.
            monoWheel.SetActive(false);
            if (CurrentCar() is { } car) car.SetActive(false);
            mainAudioSource.Stop();
            DisableCanvases();
            victoryPrefab.GetComponentInChildren<Animator>()?.SetInteger("Victory", GameRandom.Range(0, 4));
        }
        if (isCompleted) yield return new WaitForSeconds(0.1f);
        else
        {
            yield return new WaitForSeconds(3f);
            // Two kills in one frame bring two routines here together; only one may pay.
            if (!isCompleted) CompleteLevel();
        }
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, ProgressionTexts.Completed(MainMenuManager.LevelNum));
    }

    /// <summary>
    /// The kill that reaches an accepted mission's target wins it there and then: the panel opens, the
    /// reward is paid and play stops, as a won level's panel does.
    /// </summary>
    public void CompleteMission()
    {
        if (isMissionCompleted) return;
        isMissionCompleted = true;
        // Game time stops here, so the givers' delayed hiding is done now; else NEXT MISSION would run it after showing them.
        if (IsInvoking(nameof(hideMissionObj)))
        {
            CancelInvoke(nameof(hideMissionObj));
            hideMissionObj();
        }
        completePanelMissionMode.SetActive(true);
        // The balance on screen shows the reward as it is paid.
        coinsText.Text = SavedProgress.Add(SavedKeys.CashEarned, MissionReward).ToString();
        Time.Scale = 0f;
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, ProgressionTexts.MissionCompleted);
    }

    /// <summary>Set by the kill that reaches a numbered level's target.</summary>
    public bool LevelWon { get; private set; }

    public void LevelFailed() => LevelFailed(FailReason.Destroyed);

    public void LevelFailed(FailReason reason)
    {
        if (_IsFail || LevelWon) return;
        failReason = reason;
        StartRoutine(failedActive());
        _IsFail = true;
    }

    public IEnumerator failedActive()
    {
        if (isFailed) yield return new WaitForSeconds(0.1f);
        else
        {
            isFailed = true;
            yield return new WaitForSeconds(3f);
            DisableCanvases();
            failedPanel.SetActive(true);
            ShowWhyFailed();
            gameSpeed.ShowMarks();
            if (GameModes.Current.KeepsHighScore) UPdateScoreTextSurvival();
            Time.Scale = 0f;
        }
        SceneObject.Find(AllAudioSources)?.SetActive(false);
        aimCanvas?.SetActive(false);
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Fail, GameModes.Current.Failed(MainMenuManager.LevelNum));
    }

    /// <summary>The failure panel says what ended the run and the score it reached; survival ends with its own title.</summary>
    private void ShowWhyFailed()
    {
        var mode = GameModes.Current;
        if (failedTitle is not null) failedTitle.Text = mode.KeepsHighScore ? SurvivalOverTitle : LevelFailedTitle;
        if (failReasonText is not null) failReasonText.Text = FailReasons.Text(failReason, currentState);
        if (mode.KeepsHighScore) return;
        scoreTextEnd.SceneObject.SetActive(true);
        scoreTextEnd.Text = mode.HasNumberedLevels
            ? $"Score = {pointsScored} / {pointsToScore[Math.Clamp(MainMenuManager.LevelNum, 0, pointsToScore.Length - 1)]}"
            : $"Score = {pointsScored}";
    }

    public void UPdateScoreTextSurvival()
    {
        scoreTextEnd.SceneObject.SetActive(true);
        highScoreText.SceneObject.SetActive(true);
        // A score made below full speed never becomes the high score; it has a best of its own.
        if (gameSpeed.Assisted) SavedProgress.RecordAssistedSurvivalScore(pointsScored);
        else if (SavedProgress.RecordSurvivalScore(pointsScored)) highScoreImage.SetActive(true);
        scoreTextEnd.Text = $"Score = {pointsScored}";
        highScoreText.Text = $"High Score = {Prefs.GetInt(SavedKeys.HighScore, 0)}";
    }

    public void Pause()
    {
        Time.Scale = PausedTimeScale;
        pausePanel.SetActive(true);
        if (SceneObject.Find(AllAudioSources) is { } audio)
        {
            // Resume needs this reference to switch the same object back on; when none was found,
            // it leaves the sound alone.
            tempAudio = audio;
            audio.SetActive(false);
        }
    }

    public void Resume()
    {
        Time.Scale = 1f;
        pausePanel.SetActive(false);
        if (tempAudio is null) return;
        tempAudio.SetActive(true);
        tempAudio = null;
    }

    public void Restart()
    {
        // The end panels leave the scale at 0 and pausing leaves it near 0; without this the
        // loaded scene could start frozen.
        Time.Scale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }

    public void Home()
    {
        Time.Scale = 1f;
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>After the last level there is no next one: the player goes back to the menu.</summary>
    public void Next()
    {
        // LevelNum counts from 0 and pointsToScore sets the number of levels: with 10 entries, 8
        // goes on to 9, while 9 goes to the menu.
        if (MainMenuManager.LevelNum + 1 >= pointsToScore.Length)
        {
            Home();
            return;
        }
        MainMenuManager.LevelNum += 1;
        loading.SetActive(true);
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        Time.Scale = 1f;
    }

    public void NextMission()
    {
        // The scene is not reloaded, so the finished mission's state is undone by hand. Left true,
        // this flag would make the next completion skip its panel and reward.
        isMissionCompleted = false;
        missionAccepted = false;
        pointsScored = 0;
        Time.Scale = 1f;
        scoreText.Text = "GetMission";
        pointsToScoreMissionMode = 1000000000;
        completePanelMissionMode.SetActive(false);
        missionsObj.SetActive(true);
    }

    public void HideSecondObj() => SecondaryObjective.SetActive(false);

    public void PlayAudio(bool val)
    {
        if (val) miniGunSound.Play();
        else miniGunSound.Stop();
    }

    /// <summary>Esc opens the pause panel, or closes it; it does nothing once the level has ended.</summary>
    private void TogglePause()
    {
        if (pausePanel.ActiveSelf) Resume();
        else if (!LevelHasEnded()) Pause();
    }

    private bool LevelHasEnded() =>
        CompletedPanel.ActiveSelf || failedPanel.ActiveSelf || completePanelMissionMode.ActiveSelf || isPlayed;

    private void CompleteLevel()
    {
        DisableCanvases();
        CompletedPanel.SetActive(true);
        gameSpeed.ShowMarks();
        Time.Scale = 0f;
        if (GameModes.Current.UsesGuns)
        {
            Robot.GetComponent<EquipWeapon>()?.UnEquipWeapon();
            aimCanvas?.SetActive(false);
        }
        isCompleted = true;
        SavedProgress.RecordLevelCompleted(MainMenuManager.modeIndex, MainMenuManager.LevelNum, pointsScored, wonAfter);
        coinsText.Text = SavedProgress.Coins.ToString();
        rewardText.Text = pointsScored.ToString();
        DestroyAllCars();
        SceneObject.Find(AllAudioSources)?.SetActive(false);
    }

    /// <summary>The body of the form the player is in now.</summary>
    public SceneObject? PlayerBody() => currentState switch
    {
        playerstate.car => CurrentCar(),
        playerstate.monowheel => monoWheel,
        playerstate.drone => drone,
        _ => Robot,
    };

    /// <summary>True once the level is won or lost.</summary>
    public bool LevelOver => LevelWon || _IsFail;

    /// <summary>
    /// Gives null for a selection outside Car, such as -1 or Car.Length, so callers must handle
    /// having no car; LevelCompleted then hides none.
    /// </summary>
    private SceneObject? CurrentCar()
    {
        int sel = PlayerSelection.selectedPlayerIndex;
        return sel >= 0 && sel < Car.Length ? Car[sel] : null;
    }
}
