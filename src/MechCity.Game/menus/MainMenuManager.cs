/*
 * Runs the menu scene: it moves the player between panels, keeps the chosen mode and level in the
 * session, charges for locked modes and pays for watched videos. Start writes the first-start
 * balances, draws the buttons and labels, then selects the level mode. From there onSelectMode
 * picks a mode, SelectMode opens its next step, and LevelSelectionFunction stores the level before
 * StartLoading loads the gameplay scene. Balances live in SavedProgress, and the labels are
 * redrawn from it after a change. Update moves the loading bar and serves a video request made
 * before the ad service was up.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Ads;
using MechCity.Packages.Analytics;
using MechCity.Packages.Tween;

namespace MechCity.Game;

/// <summary>
/// The menu: leads from the main panel through robot selection to the mode and level choice, sells
/// the locked modes, pays the video offers and loads the gameplay scene behind a loading bar.
/// </summary>
public partial class MainMenuManager
{
    public const int StartingDiamonds = 10;
    public const int CoinVideoReward = 500;
    public const int DiamondVideoReward = 30;

    private static readonly HostLocal<MainMenuManager> Live = new();

    /// <summary>The one in the running host's scene.</summary>
    public static MainMenuManager? instance
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    public int survivalModePrice;
    public int missionModePrice;
    public int InitialCash;

    public required SceneObject MainMenu;
    public required SceneObject PlayerSelectionPanel;
    public required SceneObject ModeSelection;
    /// <summary>
    /// Indexed by mode number, so the order must follow the GameModes values; a mode past the end
    /// simply gets no highlight.
    /// </summary>
    public required SceneObject[] modeHighligters;
    public required SceneObject selectModeBtn;
    public required SceneObject unlockModePanel;
    public required SceneObject unlockModeMissionPanel;
    public required SceneObject insufficientCash;
    public required SceneObject purchasedSuccessfully;
    public required SceneObject levelPanel;
    public required SceneObject selectBtnLevel;
    public required SceneObject loading;
    public required Slider loadingBar;
    public required SceneObject freewayRushPanel;
    public required SceneObject successPanelCoins;
    public required SceneObject successPanelDiamonds;
    public required SceneObject failedPanel;
    /// <summary>
    /// A button's position is its level index. checkUnlockedLevels reaches its children by
    /// position: 0 lock, 1 label, 2 selection mark and, if there is a fourth, the best time.
    /// </summary>
    public required Button[] levelButtons;
    public required UIText[] CashText_All;
    public required UIText[] DiamondText_All;

    public SceneLoadOperation? async;

    private static IAdMediationService Ads => AdMediation.Service;

    protected override void Awake()
    {
        ProgressionAnalytics.Initialize();
        // The first live menu keeps the slot; one that no longer exists is replaced, so a reloaded
        // scene gets its own menu.
        if (instance is null || !instance.Exists) instance = this;
        Time.Scale = 1f;
        AudioListener.Pause = false;
    }

    protected override void Start()
    {
        // Must come first: the level buttons and balance labels below are drawn from the saved
        // values this call prepares.
        SavedProgress.WriteFirstStart(InitialCash, StartingDiamonds);
        checkUnlockedLevels();
        UpdateCash();
        UpdateDiamonds();
        Ads.Initialize(false);
        onSelectMode(0);
        Screen.SleepTimeout = Screen.NeverSleep;
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "Main Menu");
    }

    protected override void Update()
    {
        if (async is { IsDone: false } load) loadingBar.Value = load.Progress;
        ServeWaitingVideo();
    }

    /// <summary>Seconds a video asked for before the ad service is up waits for it, before the player hears there is none.</summary>
    public const float VideoServiceWait = 3f;

    /// <summary>
    /// Holds one request at a time: a second tap while waiting replaces the first and restarts the
    /// wait.
    /// </summary>
    private Action? waitingVideo;
    private float waitingUntil;

    private void ServeWaitingVideo()
    {
        if (waitingVideo is not { } watch) return;
        if (Ads.IsInitialized)
        {
            // Cleared before the call, because WatchVideo can store a new request in this field
            // and clearing afterwards would lose it.
            waitingVideo = null;
            watch();
        }
        else if (Time.RealTime >= waitingUntil)
        {
            waitingVideo = null;
            failedPanel.SetActive(true);
        }
    }

    /// <summary>A handler must never pay out after its menu is gone.</summary>
    protected override void OnDestroy()
    {
        Ads.RewardedVideoCompleted.Unsubscribe(OnCoinsSuccess);
        Ads.RewardedVideoCompleted.Unsubscribe(OnDiamondsSuccess);
    }

    public void onMainButtonClicked(string val)
    {
        if (val != "Play") return;
        Log.Info("clicked");
        PlayerSelectionPanel.SetActive(true);
        MainMenu.SetActive(false);
    }

    public void Play() => ModeSelection.SetActive(true);

    public void onSelectMode(int index)
    {
        // Hidden first and shown again only for a mode that may be played, so a locked or unknown
        // index leaves it hidden. A locked mode still gets its highlight, but modeIndex keeps the
        // previous mode.
        selectModeBtn.SetActive(false);
        foreach (var highlight in modeHighligters) highlight.SetActive(false);
        switch (index)
        {
            case GameModes.Level:
            case GameModes.Racing:
                modeIndex = index;
                selectModeBtn.SetActive(true);
                break;
            case GameModes.Survival:
                SelectIfBought(index, SavedKeys.UnlockSurvivalMode, unlockModePanel);
                break;
            case GameModes.Guns:
                SelectIfBought(index, SavedKeys.UnlockMonsterTruckMode, unlockModeMissionPanel);
                break;
        }
        if (index >= 0 && index < modeHighligters.Length) modeHighligters[index].SetActive(true);
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "Mode " + index + "Selected");
        UpdateCash();
        UpdateDiamonds();
    }

    public void SelectMode()
    {
        var mode = GameModes.Of(modeIndex);
        switch (mode.MenuStep)
        {
            case MenuStep.LevelPanel: levelPanel.SetActive(true); break;
            case MenuStep.Loading: StartLoading(); break;
            case MenuStep.RacingPanel: freewayRushPanel.SetActive(true); break;
        }
        if (mode.MenuText is { } text) ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, text);
        // Rebuilds the buttons for the chosen mode, since onSelectMode stores the level and racing
        // modes without a rebuild. If the mode has a progress key, this also preselects a level
        // and so overwrites LevelNum.
        checkUnlockedLevels();
        if (SceneObject.FindObjectOfType<ContentHandler>() is { } pages) pages.CheckLevels();
    }

    public void UnlockModeYes()
    {
        unlockModePanel.SetActive(false);
        // TryBuy fails for a short balance and for a refused save alike, so the balance tells them
        // apart: with a price of 500, 400 coins open the panel, while 600 coins return without it.
        if (!SavedProgress.TryBuy(SavedKeys.CashEarned, survivalModePrice, SavedKeys.UnlockSurvivalMode))
        {
            // A purchase the disk refused was undone and the store says why; this panel is for a short balance.
            if (SavedProgress.Coins >= survivalModePrice) return;
            insufficientCash.SetActive(true);
            if (insufficientCash.GetComponent<RectTransform>() is { } panel) PanelEntrance.Play(panel, EntranceStyle.SlideFromTop);
            return;
        }
        modeIndex = GameModes.Survival;
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, "Survival Mode Purchased");
        purchasedSuccessfully.SetActive(true);
        selectModeBtn.SetActive(true);
        UpdateCash();
    }

    public void UnlockModeYesMission()
    {
        unlockModeMissionPanel.SetActive(false);
        // Same path as the survival purchase, but in diamonds; the insufficientCash panel is
        // shared, so it also answers for a lack of diamonds.
        if (!SavedProgress.TryBuy(SavedKeys.DiamondsEarned, missionModePrice, SavedKeys.UnlockMonsterTruckMode))
        {
            if (SavedProgress.Diamonds >= missionModePrice) return;
            insufficientCash.SetActive(true);
            return;
        }
        modeIndex = GameModes.Guns;
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, "Guns Mode Purchased");
        purchasedSuccessfully.SetActive(true);
        selectModeBtn.SetActive(true);
        UpdateDiamonds();
    }

    /// <summary>
    /// Only closes the prompt it is given: modeIndex keeps the mode chosen before, and the select
    /// button stays hidden until a playable mode is picked.
    /// </summary>
    public void UnlockModeNo(SceneObject obj) => obj.SetActive(false);

    public void ModeBack() => ModeSelection.SetActive(false);

    public void LevelBack() => levelPanel.SetActive(false);

    /// <summary>
    /// Expects an index into levelButtons and does not check it; checkUnlockedLevels caps its own
    /// call at the last button. LevelNum counts from 0, so the button labelled 1 stores 0.
    /// </summary>
    public void LevelSelectionFunction(int num)
    {
        foreach (var button in levelButtons) SelectionMark(button).SetActive(false);
        SelectionMark(levelButtons[num]).SetActive(true);
        LevelNum = num;
        selectBtnLevel.SetActive(true);
    }

    public void SelectButtonLevel() => StartLoading();

    public void UpdateCash()
    {
        var text = SavedProgress.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in CashText_All) t.Text = text;
    }

    public void UpdateDiamonds()
    {
        var text = SavedProgress.Diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in DiamondText_All) t.Text = text;
    }

    public void RewardCoins(int val)
    {
        SavedProgress.Add(SavedKeys.CashEarned, val);
        UpdateCash();
    }

    public void RewardStars(int val)
    {
        SavedProgress.Add(SavedKeys.DiamondsEarned, val);
        UpdateDiamonds();
    }

    public void WatchVideoAdCoins() => WatchVideo(OnCoinsSuccess, $"+{CoinVideoReward} COINS");

    public void WatchVideoAdDiamonds() => WatchVideo(OnDiamondsSuccess, $"+{DiamondVideoReward} DIAMONDS");

    public void OnCoinsSuccess()
    {
        SavedProgress.Add(SavedKeys.CashEarned, CoinVideoReward);
        UpdateCash();
        UpdateDiamonds();
        successPanelCoins.SetActive(true);
        // Takes itself off after paying, so one request pays its 500 coins once and a later video
        // cannot trigger it unless the offer is tapped again.
        Ads.RewardedVideoCompleted.Unsubscribe(OnCoinsSuccess);
    }

    public void OnDiamondsSuccess()
    {
        SavedProgress.Add(SavedKeys.DiamondsEarned, DiamondVideoReward);
        UpdateCash();
        UpdateDiamonds();
        successPanelDiamonds.SetActive(true);
        Ads.RewardedVideoCompleted.Unsubscribe(OnDiamondsSuccess);
    }

    private void SelectIfBought(int index, string unlockKey, SceneObject unlockPrompt)
    {
        // Only a stored 1 counts as bought; a missing key reads as 0. Returning here leaves
        // modeIndex alone, so opening the prompt does not select the locked mode.
        if (Prefs.GetInt(unlockKey, 0) != 1)
        {
            unlockPrompt.SetActive(true);
            return;
        }
        modeIndex = index;
        selectModeBtn.SetActive(true);
        checkUnlockedLevels();
    }

    private void StartLoading()
    {
        if (async is { IsDone: false }) return;
        loading.SetActive(true);
        Time.Scale = 1f;
        async = SceneManager.LoadSceneAsync(SceneNames.GamePlay);
    }

    /// <summary>
    /// Only the offer just requested may pay: a handler left from a video closed early is withdrawn,
    /// so a later video never pays twice or in the other currency.
    /// </summary>
    private void WatchVideo(Action onSuccess, string reward)
    {
        if (!Ads.IsInitialized)
        {
            // The service may still be starting: the tap is served once it is up, or answered with "no video".
            waitingVideo = () => WatchVideo(onSuccess, reward);
            // The wait runs from the latest tap: one at 10 seconds is given up at 13.
            waitingUntil = Time.RealTime + VideoServiceWait;
            return;
        }
        if (Ads.IsRewardedVideoAvailable(0))
        {
            Ads.ShowRewardedVideo(0, reward);
            // Both come off before one goes on: if the coin offer were tapped twice and the first
            // video closed early, two subscriptions would pay 1000 coins for one video.
            Ads.RewardedVideoCompleted.Unsubscribe(OnCoinsSuccess);
            Ads.RewardedVideoCompleted.Unsubscribe(OnDiamondsSuccess);
            Ads.RewardedVideoCompleted.Subscribe(onSuccess);
            return;
        }
        // The card stays: a later tap may find a video.
        failedPanel.SetActive(true);
        Ads.LoadRewardedVideo(0);
    }
}
