using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Packages.CharacterControl;

/// <summary>
/// Follows a character from behind and above. The look axes turn it freely; while locked it swings
/// back behind the character's heading at the rotation smoothing rate. Anything solid between the
/// character and the camera pulls it in at once, in front of the obstacle; it eases back out. Whatever
/// else moves the camera between frames (a shake) is carried on top of the rig, not overwritten.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    private float yaw;
    private float pitch = 14f;
    private float recoil;
    private Vector3 written;
    private Vector3 carried;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 1.7f;
    public float MinPitch { get; set; } = -20f;
    public float MaxPitch { get; set; } = 60f;

    /// <summary>Degrees per unit of look axis.</summary>
    public float LookSpeed { get; set; } = 18f;

    /// <summary>True keeps the camera behind the character.</summary>
    public bool LockCamera { get; set; }

    /// <summary>How fast the camera's heading follows: higher is snappier.</summary>
    public float SmoothCameraRotation { get; set; } = 12f;

    /// <summary>Over the shoulder and closer, for aiming a gun down the centre of the view.</summary>
    public bool Aiming { get; set; }
    public float AimDistance { get; set; } = 4.4f;
    public float ShoulderOffset { get; set; } = 1.4f;

    /// <summary>While aiming the mouse turns the view without a button held, this many degrees per pixel.</summary>
    public float AimMouseDegrees { get; set; } = 0.15f;

    /// <summary>Keeps the camera out of walls; the character's own collider never blocks it.</summary>
    public CameraBoom Boom { get; } = new();

    /// <summary>Degrees the view looks down (negative: up), kick included.</summary>
    public float Pitch => Math.Clamp(pitch - recoil, MinPitch, MaxPitch);

    /// <summary>Climbs the view by a shot's kick; it settles back on its own.</summary>
    public void AddRecoil(float degrees) => recoil = Math.Min(recoil + degrees, 12f);

    public void SetTarget(Transform target)
    {
        Target = target;
        yaw = MathUtil.ToEuler(target.Rotation).Y;
        Boom.Reset();
        carried = Vector3.Zero;
    }

    protected override void Start()
    {
        if (Target is not null) SetTarget(Target);
    }

    protected override void LateUpdate()
    {
        if (Target is null || !Target.SceneObject.Exists) return;
        if (Boom.Length >= 0f) carried += Transform.Position - written;
        float lookX = VirtualInput.GetAxis(AxisNames.MouseX);
        float lookY = VirtualInput.GetAxis(AxisNames.MouseY);
        yaw += lookX * LookSpeed;
        pitch = Math.Clamp(pitch - lookY * LookSpeed, MinPitch, MaxPitch);
        if (Aiming)
        {
            var mouse = Input.MouseDelta;
            // The pointer entering the window jumps; that is no turn of the player's hand.
            if (mouse.LengthSquared() > 300f * 300f) mouse = Vector2.Zero;
            yaw += mouse.X * AimMouseDegrees;
            pitch = Math.Clamp(pitch + mouse.Y * AimMouseDegrees, MinPitch, MaxPitch);
        }
        else if (LockCamera && lookX == 0f)
        {
            float behind = MathUtil.ToEuler(Target.Rotation).Y;
            float t = 1f - MathF.Exp(-SmoothCameraRotation * Time.DeltaTime * 0.25f);
            yaw += MathUtil.DeltaAngle(yaw, behind) * t;
        }
        recoil *= MathF.Exp(-8f * Time.DeltaTime);
        var rotation = MathUtil.Euler(new Vector3(Pitch, yaw, 0f));
        var focus = Target.Position + Vector3.UnitY * Height;
        if (Aiming) focus += Vector3.Transform(Vector3.UnitX, rotation) * ShoulderOffset;
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var wanted = focus + back * (Aiming ? AimDistance : Distance);
        Transform.Position = written = Boom.Reach(focus, wanted, Target.SceneObject.GetComponent<Collider>(), Time.DeltaTime) + carried;
        Transform.Rotation = rotation;
    }
}
