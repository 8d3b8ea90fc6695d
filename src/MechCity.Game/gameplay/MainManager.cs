using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Vehicles;

namespace MechCity.Game;

/// <summary>
/// The hub of the gameplay scene: the player's forms, their cameras and overlays, the heads-up texts
/// and panels, and the rules that differ between the game modes. Every reference is set by the scene.
/// </summary>
public partial class MainManager : Behaviour
{
    private static readonly HostLocal<MainManager> Live = new();

    /// <summary>The one in the running host's scene.</summary>
    public static MainManager? instance
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    // Player forms.
    public SceneObject Robot = null!;
    public SceneObject[] Car = [];
    public SceneObject monoWheel = null!;
    public SceneObject drone = null!;
    /// <summary>
    /// The form the player is in now. InitializeGame sets it to robot, and the mission switch
    /// compares against it to avoid transforming into the same form.
    /// </summary>
    public playerstate currentState;
    /// <summary>
    /// The form a mission asks for, not the current one. OfferMission writes it before the player
    /// answers, and acceptMission acts on it; a giver that asks for no form leaves the earlier
    /// value.
    /// </summary>
    public playerstate state;
    public Transform[] spawnPoints = [];
    public SceneObject HammerParent = null!;
    public SceneObject miniGunParent = null!;

    // Transformation models, cameras and control overlays.
    public SceneObject[] robotToCars = [];
    public SceneObject[] carsToRobot = [];
    public SceneObject robotToMonoWheel = null!;
    public SceneObject monoWheelToRobot = null!;
    public SceneObject robotToDrone = null!;
    public SceneObject droneToRobot = null!;
    public ThirdPersonCamera robotCam = null!;
    public VehicleCamera vehicleCam = null!;
    public SceneObject droneCamera = null!;
    public SceneObject monoWheelCamera = null!;
    public SceneObject robotCanvas = null!;
    public SceneObject carCanvas = null!;
    public SceneObject droneCanvas = null!;
    public SceneObject monoWheelCanvas = null!;
    public SceneObject? aimCanvas;

    // Button groups.
    public SceneObject[] roboShootingBtns = [];
    public SceneObject[] superPowerBtns = [];
    public SceneObject[] defaultModeBtns = [];
    public SceneObject[] tranformBtns = [];
    public SceneObject[] flyBtns = [];

    // Skins.
    public MeshRenderer[] robotMeshRenderer = [];
    public MeshRenderer victoryRobot = null!;
    public MeshRenderer[] monoWheelSkinMeshRenderer = [];
    public MeshRenderer droneMesh = null!;
    public MeshRenderer[] robotToMonoWheelMeshTransform = [];
    public MeshRenderer[] robotToDroneMeshTransform = [];
    public MeshRenderer[] monoWheelToRobotMeshTransform = [];
    public MeshRenderer[] droneToRobotMeshTransform = [];
    /// <summary>
    /// Each array is a full material list for one robot, with One belonging to robot index 0 and
    /// Five to index 4. ApplySkin relies on this order, which the monowheel and drone sets below
    /// share.
    /// </summary>
    public Material[] robotMatOne = [], robotMatTwo = [], robotMatThree = [], robotMatFour = [], robotMatFive = [];
    public Material[] monoWheelMat1 = [], monoWheelMat2 = [], monoWheelMat3 = [], monoWheelMat4 = [], monoWheelMat5 = [];
    public Material[] droneMat1 = [], droneMat2 = [], droneMat3 = [], droneMat4 = [], droneMat5 = [];

    // Heads-up display.
    public SceneObject objectivePanel = null!;
    public UIText objetciveText = null!;
    /// <summary>
    /// Differs from objectivePanel by case alone, yet is a separate reference, closed by OK.
    /// </summary>
    public SceneObject ObjectivePanel = null!;
    public SceneObject SecondaryObjective = null!;
    public UIText SecondaryObjectiveText = null!;
    /// <summary>
    /// Its parent object is the score line that DisableObjectivePanel reveals, and a TextPop on its
    /// own object plays at each kill.
    /// </summary>
    public UIText scoreText = null!;
    public SceneObject levelNumber = null!;
    public UIText levelNumberText = null!;
    public UIText modeNameText = null!;
    public UIText coinsText = null!;
    public UIText diamondsText = null!;
    public SceneObject coins = null!;
    public SceneObject diamonds = null!;
    public SceneObject enemyKilledText = null!;
    public SceneObject carDestroyedText = null!;
    public SceneObject gunUpgrade = null!;
    public SceneObject fadePanel = null!;
    public SceneObject blackPanel = null!;
    public SceneObject? pointerFlyActivate;
    public SceneObject? pointerFlyUp;

    // Score and health.
    public int[] pointsToScore = [];
    /// <summary>
    /// Kill points of this run, compared with pointsToScore in numbered levels and with
    /// pointsToScoreMissionMode in mission play.
    /// </summary>
    public int pointsScored;
    /// <summary>
    /// Copied from the giver when a mission is offered, so it already changes before the player
    /// accepts.
    /// </summary>
    public int pointsToScoreMissionMode;
    /// <summary>
    /// Decides failure; the slider is lowered by the same amount but is not consulted. From 100,
    /// hits of 30 leave 70, 40 and 10, and the fourth brings it to -20 and fails the level.
    /// </summary>
    public float carHealth = 100f;
    public Slider PlayerHealthObj = null!;

    // End of level, pause and missions.
    public SceneObject pausePanel = null!;
    public SceneObject CompletedPanel = null!;
    public SceneObject failedPanel = null!;
    public SceneObject completePanelMissionMode = null!;
    public SceneObject loading = null!;
    public UIText rewardText = null!;
    public UIText scoreTextEnd = null!;
    public UIText highScoreText = null!;
    /// <summary>The failure panel's title and its line saying what ended the run; optional.</summary>
    public UIText? failedTitle;
    /// <summary>The once-per-store hint pointing at the car switch; gone once the car is used.</summary>
    public SceneObject? carHint;
    public UIText? failReasonText;
    public GameSpeedRule gameSpeed = null!;
    public SceneObject highScoreImage = null!;
    public SceneObject victoryPrefab = null!;
    public SceneObject missionsObj = null!;
    public SceneObject missionAssignPanel = null!;
    public UIText missionText = null!;
    public bool isCompleted, isPlayed, isMissionCompleted, _IsFail, isFailed;
    public SceneObject? tempAudio;

    // Audio.
    public AudioSource explosionSound = null!;
    public AudioSource mainAudioSource = null!;
    public AudioClip robotClip = null!, carClip = null!, busClip = null!;
    public AudioSource miniGunSound = null!;

    // Editor test override.
    public bool isEditor;
    /// <summary>
    /// Used with testPlayer when isEditor is set; both replace the menu's selections in Start.
    /// </summary>
    public int testMode;
    public int testPlayer;

    protected override void Awake()
    {
        // Published in Awake so that it is available before this component's Start runs.
        instance = this;
        // The time scale is static, so a value set in an earlier scene could otherwise carry over
        // into this one.
        Time.Scale = 1f;
    }

    /// <summary>
    /// Pairs with the subscription in OnEnable. The event is static and would otherwise keep
    /// calling this component while disabled, and would add a second handler on the next enable.
    /// </summary>
    protected override void OnDisable() => Application.FocusChanged -= PauseWhenFocusLost;

    // A level left behind must not stay reachable through the instance until the next one starts.
    protected override void OnDestroy()
    {
        // The comparison keeps a late destroy from clearing a newer manager that has already taken
        // over the field.
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        Application.FocusChanged += PauseWhenFocusLost;
        bool guns = GameModes.Current.UsesGuns;
        // A mode with guns turns off the robot's camera lock and hides the hammer; other modes
        // show the hammer and leave the lock as the scene has it.
        if (guns && Robot.GetComponent<CameraLockHandler>() is { } cameraLock) cameraLock.Enabled = false;
        HammerParent.SetActive(!guns);
    }

    protected override void Start()
    {
        startedAt = Time.GameTime;
        if (isEditor)
        {
            MainMenuManager.modeIndex = testMode;
            PlayerSelection.selectedPlayerIndex = testPlayer;
        }
        ApplySkin(PlayerSelection.selectedPlayerIndex);
        InitializeGame();
        UpdateScore();
        coinsText.Text = CashBalance().ToString();
        diamondsText.Text = SavedProgress.Diamonds.ToString();
        Packages.Analytics.ProgressionAnalytics.AddProgressionEvent(Packages.Analytics.ProgressionStatus.Start, GameModes.Current.Started(MainMenuManager.LevelNum));
        StartRoutine(hideObjectiveWindow());
        Packages.Ads.AdMediation.Service.LoadRewardedVideo(0);
    }

    protected override void Update()
    {
        if (GameControls.PausePressed && !EscapeBack.TookKeyThisFrame && !EscapeBack.AnyShown) TogglePause();
        ReadFormKeys();
    }

    /// <summary>A player who leaves the window finds the game waiting on the pause panel.</summary>
    private void PauseWhenFocusLost(bool focused)
    {
        // Pausing is skipped when the pause panel is already up or the level has ended, so losing
        // focus does not put it over an end panel. Regaining focus does nothing here, so the game
        // stays paused.
        if (!focused && !pausePanel.ActiveSelf && !LevelHasEnded()) Pause();
    }

    /// <summary>The balance as the gameplay scene shows it and adds to: 500 on a store that never had one.</summary>
    private static int CashBalance() => SavedProgress.CoinsInPlay;
}
