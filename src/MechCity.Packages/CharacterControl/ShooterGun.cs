using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Packages.CharacterControl;

/// <summary>
/// A gun a shooter can hold: the item id its inventory knows it by, its launcher, its sound and how
/// hard it kicks. The model jumps back at each shot and settles again.
/// </summary>
public sealed class ShooterGun : Behaviour
{
    private Vector3 rest;
    private float kick;

    public int ItemId { get; set; }
    public Launcher? Launcher { get; set; }
    public AudioClip? FireSound { get; set; }

    /// <summary>Degrees the aim climbs at each shot.</summary>
    public float Recoil { get; set; } = 1f;

    /// <summary>How far the model jumps back at each shot.</summary>
    public float KickBack { get; set; } = 0.12f;

    protected override void Awake()
    {
        Launcher ??= GetComponent<Launcher>();
        rest = Transform.LocalPosition;
    }

    protected override void OnDisable()
    {
        kick = 0f;
        Transform.LocalPosition = rest;
    }

    /// <summary>Throws the model back as a shot leaves.</summary>
    public void Kick() => kick = KickBack;

    protected override void Update()
    {
        if (kick <= 0f) return;
        kick = MathF.Max(0f, kick - KickBack * 8f * Time.DeltaTime);
        Transform.LocalPosition = rest - Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation) * kick;
    }
}
