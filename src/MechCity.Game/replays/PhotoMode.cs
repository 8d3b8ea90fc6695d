using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Photo mode, from the pause panel or its key: time stands still, a free camera flies within
/// <see cref="Reach"/> of the player and never into a wall, the field of view and the roll change,
/// the HUD is hidden, a look grades the picture, and a key saves it to the pictures folder.
/// </summary>
public sealed class PhotoMode : Behaviour
{
    public const float Reach = 20f;
    private const float CameraRadius = 0.25f;

    public static readonly ViewLook[] Looks =
    [
        ViewLook.Natural,
        new("BRIGHT", 0.08f, 1.05f, 0f),
        new("CONTRAST", 0f, 1.35f, 0.15f),
        new("VIGNETTE", 0f, 1.05f, 0.75f),
        new("MOODY", -0.08f, 1.25f, 0.55f),
    ];

    /// <summary>The photo mode hints: shown while it is open, left out of every picture.</summary>
    public required SceneObject hints;
    public UIText? statusText;

    private readonly FreeCamera free = new();
    private InputClaim? claim;
    private float savedScale;
    private int look;
    private bool hintsShown;

    public bool IsOpen => claim is not null;
    public CameraPose Pose => free.Pose;
    public ViewLook Look => Looks[look];
    public float Roll => free.Roll;

    /// <summary>The last picture asked for, or null.</summary>
    public string? LastPicture { get; private set; }

    protected override void Start() => hints.SetActive(false);

    protected override void Update()
    {
        if (!IsOpen)
        {
            // A replay plays the frozen frames back as they were; it opens no photo mode of its own.
            if (GameControls.Pressed(GameControls.Photo) && ReplayPlayback.Current is null) Open();
            return;
        }
        var keys = claim!;
        if (keys.GetKeyDown(Key.Escape) || keys.GetKeyDown(GameControls.KeyOf(GameControls.Photo)))
        {
            Close();
            return;
        }
        float dt = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        MoveTo(free.Steer(keys, dt));
        if (keys.GetKeyDown(Key.L)) look = (look + 1) % Looks.Length;
        if (keys.GetKeyDown(Key.H)) hintsShown = !hintsShown;
        if (keys.GetKeyDown(Key.Enter) || keys.GetKeyDown(Key.F12)) TakePicture();
        Show();
    }

    protected override void OnDestroy()
    {
        if (IsOpen) Close();
    }

    /// <summary>Opens photo mode at the view the player has now; nothing happens without a player to frame.</summary>
    public void Open()
    {
        if (IsOpen || ReplayPlayback.Current is not null || Player() is null || Camera.Main is not { } view) return;
        claim = GameHost.Require().Input.TakeClaim();
        savedScale = Time.Scale;
        Time.Scale = 0f;
        free.StartAt(view);
        look = 0;
        hintsShown = true;
        ScreenView.HudHidden = true;
        ScreenView.ShownCanvas = hints;
        Show();
        Log.Info("Photo mode opened.");
    }

    public void Close()
    {
        if (!IsOpen) return;
        claim!.Dispose();
        claim = null;
        Time.Scale = savedScale;
        hints.SetActive(false);
        ScreenView.Reset();
        Log.Info("Photo mode closed.");
    }

    /// <summary>Saves the view, graded and without the HUD or the hints, under the next free number.</summary>
    public void TakePicture()
    {
        if (!IsOpen) return;
        var folder = PictureFolder.OfStore(Prefs.Store);
        // Two presses before the first is saved must not both take the same free number.
        string path = LastPicture is { } last && ScreenView.PictureWaiting ? NextAfter(last) : folder.NextPath();
        LastPicture = path;
        ScreenView.RequestPicture(path);
    }

    /// <summary>Moves the camera toward a point, held within reach of the player and stopped short of anything solid.</summary>
    public void MoveTo(Vector3 wanted)
    {
        if (Player() is not { } player) return;
        var centre = player.Position + Vector3.UnitY;
        var offset = wanted - centre;
        if (offset.Length() > Reach) wanted = centre + Vector3.Normalize(offset) * Reach;
        var position = free.Position;
        var step = wanted - position;
        float distance = step.Length();
        if (distance < 1e-5f) return;
        var direction = step / distance;
        free.Position = Physics.SphereCast(position, CameraRadius, direction, out var hit, distance)
            ? position + direction * MathF.Max(0f, hit.Distance - 0.05f)
            : wanted;
    }

    private void Show()
    {
        // A level that ends meanwhile switches the canvases off; the hints stay as the player left them.
        hints.SetActive(hintsShown);
        ScreenView.Camera = Pose;
        ScreenView.Look = Look;
        if (statusText is not null)
            statusText.Text = string.Create(CultureInfo.InvariantCulture, $"FOV {free.FieldOfView:0}   ROLL {free.Roll:0}   LOOK {Look.Name}");
    }

    private static Transform? Player() => RunInScene.Find()?.Player;

    private static string NextAfter(string path)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        int n = int.Parse(name.AsSpan(name.LastIndexOf('-') + 1), CultureInfo.InvariantCulture);
        return System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, $"MechCity-{(n + 1).ToString("D4", CultureInfo.InvariantCulture)}.png");
    }
}
