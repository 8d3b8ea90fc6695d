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
    public const float MinFieldOfView = 20f, MaxFieldOfView = 100f;
    public const float MaxRoll = 60f;
    private const float CameraRadius = 0.25f;
    private const float Speed = 6f, FastSpeed = 18f, LookSpeed = 90f, MouseLook = 0.25f, RollSpeed = 45f, ZoomSpeed = 30f;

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

    private InputClaim? claim;
    private float savedScale;
    private Vector3 position;
    private float yaw, pitch, roll, fieldOfView;
    private int look;
    private bool hintsShown;

    public bool IsOpen => claim is not null;
    public CameraPose Pose => new(position, Rotation, fieldOfView);
    public ViewLook Look => Looks[look];
    public float Roll => roll;

    /// <summary>The last picture asked for, or null.</summary>
    public string? LastPicture { get; private set; }

    protected override void Start() => hints.SetActive(false);

    protected override void Update()
    {
        if (!IsOpen)
        {
            if (GameControls.Pressed(GameControls.Photo)) Open();
            return;
        }
        var keys = claim!;
        if (keys.GetKeyDown(Key.Escape) || keys.GetKeyDown(GameControls.KeyOf(GameControls.Photo)))
        {
            Close();
            return;
        }
        float dt = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        Steer(keys, dt);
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
        if (IsOpen || Player() is null || Camera.Main is not { } view) return;
        claim = GameHost.Require().Input.TakeClaim();
        savedScale = Time.Scale;
        Time.Scale = 0f;
        position = view.Transform.Position;
        var forward = view.Transform.Forward;
        yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        roll = 0f;
        fieldOfView = view.FieldOfView;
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

    private Quaternion Rotation =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, roll * MathUtil.Deg2Rad);

    private void Steer(InputClaim keys, float dt)
    {
        float turn = Axis(keys, Key.RightArrow, Key.LeftArrow);
        float tilt = Axis(keys, Key.DownArrow, Key.UpArrow);
        yaw += turn * LookSpeed * dt;
        pitch += tilt * LookSpeed * dt;
        if (keys.GetMouseButton(MouseButton.Right))
        {
            yaw += keys.MouseDelta.X * MouseLook;
            pitch += keys.MouseDelta.Y * MouseLook;
        }
        pitch = Math.Clamp(pitch, -85f, 85f);
        roll = Math.Clamp(roll + Axis(keys, Key.E, Key.Q) * RollSpeed * dt, -MaxRoll, MaxRoll);
        fieldOfView = Math.Clamp(fieldOfView + Axis(keys, Key.Z, Key.X) * ZoomSpeed * dt - keys.MouseWheel * 5f, MinFieldOfView, MaxFieldOfView);

        var flat = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0f);
        var move = Vector3.Transform(Vector3.UnitZ, flat) * Axis(keys, Key.W, Key.S)
            + Vector3.Transform(Vector3.UnitX, flat) * Axis(keys, Key.D, Key.A)
            + Vector3.UnitY * Axis(keys, Key.Space, Key.LeftControl);
        if (move.LengthSquared() > 1e-6f) MoveTo(position + Vector3.Normalize(move) * (keys.GetKey(Key.LeftShift) ? FastSpeed : Speed) * dt);
    }

    /// <summary>Moves the camera toward a point, held within reach of the player and stopped short of anything solid.</summary>
    public void MoveTo(Vector3 wanted)
    {
        if (Player() is not { } player) return;
        var centre = player.Position + Vector3.UnitY;
        var offset = wanted - centre;
        if (offset.Length() > Reach) wanted = centre + Vector3.Normalize(offset) * Reach;
        var step = wanted - position;
        float distance = step.Length();
        if (distance < 1e-5f) return;
        var direction = step / distance;
        position = Physics.SphereCast(position, CameraRadius, direction, out var hit, distance)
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
            statusText.Text = string.Create(CultureInfo.InvariantCulture, $"FOV {fieldOfView:0}   ROLL {roll:0}   LOOK {Look.Name}");
    }

    private static Transform? Player() => RunInScene.Find()?.Player;

    private static float Axis(InputClaim keys, Key plus, Key minus) => (keys.GetKey(plus) ? 1f : 0f) - (keys.GetKey(minus) ? 1f : 0f);

    private static string NextAfter(string path)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        int n = int.Parse(name.AsSpan(name.LastIndexOf('-') + 1), CultureInfo.InvariantCulture);
        return System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, $"MechCity-{(n + 1).ToString("D4", CultureInfo.InvariantCulture)}.png");
    }
}
