using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// The city population's templates, caps and live counts, shared by the spawner and everything it
/// spawned; also the status overlay and the R key that restarts the scene.
/// </summary>
public class AIContoller : Behaviour
{
    private static readonly HostLocal<AIContoller> Live = new();

    /// <summary>The one in the running host's scene.</summary>
    public static AIContoller? manager
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    public bool showStatus = true;
    public int maxVehicles = 8;
    public int maxHumans = 8;
    public int maxDragons = 8;
    public int currentDragons;
    public SceneObject? playerCamera;
    public List<Prefab> vehiclesPrefabs = [];
    public List<Prefab> humansPrefabs = [];
    public List<Prefab> dummyPrefabs = [];
    public List<Prefab> ShooterPrefabs = [];
    public List<Prefab> dragons = [];
    public int currentVehicles;
    public int currentHumans;
    public Transform? player;

    /// <summary>The overlay's three lines.</summary>
    public UIText? vehiclesStatus, humansStatus, fpsStatus;

    private int frameCount;
    private float dt;
    private float fps;
    private readonly float updateRate = 10f;

    protected override void Awake()
    {
        player = playerCamera?.Transform;
        manager = this;
        Invoke(nameof(AssignHumans), 10f);
    }

    protected override void OnDestroy()
    {
        if (manager == this) manager = null;
    }

    public void AssignHumans() => humansPrefabs = GameModes.Current.UsesGuns ? ShooterPrefabs : dummyPrefabs;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R)) SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        if (showStatus)
        {
            frameCount++;
            dt += Time.DeltaTime;
            if (dt > 1f / updateRate)
            {
                // The window's frames over the window's time; keeping a remainder of time but not of frames reads low.
                fps = frameCount / dt;
                dt = 0f;
                frameCount = 0;
            }
        }
        ShowStatus();
    }

    private void ShowStatus()
    {
        Show(vehiclesStatus, $"Max Vehicles: {currentVehicles}/{maxVehicles}");
        Show(humansStatus, $"Max Humans: {currentHumans}/{maxHumans}");
        Show(fpsStatus, "FPS: " + fps.ToString("F1", CultureInfo.InvariantCulture));
    }

    private void Show(UIText? label, string text)
    {
        if (label is null) return;
        label.SceneObject.SetActive(showStatus);
        if (showStatus) label.Text = text;
    }
}
