using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Packages.CharacterControl;

/// <summary>
/// Holds the gun the inventory has in its equip area: shows only that gun, aims over the shoulder
/// while one is held, fires it while the fire axis is pressed, reloads on a key, and answers each shot
/// with recoil, the model's kick and its sound.
/// </summary>
public sealed class ThirdPersonShooter : Behaviour
{
    private AudioSource? audio;

    public ItemManager? Items { get; set; }
    public List<ShooterGun> Guns { get; set; } = [];
    public ThirdPersonCamera? Camera { get; set; }
    public ThirdPersonController? Controller { get; set; }
    public string FireAxis { get; set; } = AxisNames.RT;
    public Key ReloadKey { get; set; } = Key.F;
    public int EquipArea { get; set; }

    /// <summary>The shoulder of the arm that holds the gun; it points the arm where the view looks.</summary>
    public Transform? AimArm { get; set; }

    /// <summary>The gun in hand, or null.</summary>
    public ShooterGun? Held { get; private set; }

    protected override void Awake()
    {
        Items ??= GetComponent<ItemManager>();
        Controller ??= GetComponent<ThirdPersonController>();
        audio = GetComponent<AudioSource>();
        foreach (var gun in Guns)
        {
            gun.SceneObject.SetActive(false);
            if (gun.Launcher is not null) gun.Launcher.Fired += _ => Answer(gun);
        }
    }

    protected override void OnDisable() => SetAiming(false);

    protected override void Update()
    {
        var id = Items?.EquippedIn(EquipArea);
        if (Held?.ItemId != id) Hold(id);
        SetAiming(Held is not null);
    }

    // The animator has posed the body this frame: the gun arm is raised over that pose before the
    // shot, so the shot leaves from the muzzle where it is drawn.
    protected override void LateUpdate()
    {
        if (Held?.Launcher is not { } launcher) return;
        if (AimArm is not null) AimArm.LocalRotation = MathUtil.Euler(new Vector3(-90f + (Camera?.Pitch ?? 0f), 0f, 0f));
        if (VirtualInput.GetAxis(FireAxis) > 0f) launcher.TryFire();
        if (Input.GetKeyDown(ReloadKey)) launcher.Reload();
    }

    /// <summary>Reloads the gun in hand, as the reload control does.</summary>
    public void Reload() => Held?.Launcher?.Reload();

    private void Hold(int? id)
    {
        Held = null;
        foreach (var gun in Guns)
        {
            bool mine = id == gun.ItemId && Held is null;
            gun.SceneObject.SetActive(mine);
            if (mine) Held = gun;
        }
    }

    private void SetAiming(bool aiming)
    {
        if (Camera is not null) Camera.Aiming = aiming;
        if (Controller is not null) Controller.FaceCamera = aiming;
    }

    private void Answer(ShooterGun gun)
    {
        gun.Kick();
        Camera?.AddRecoil(gun.Recoil);
        if (gun.FireSound is not null) audio?.PlayOneShot(gun.FireSound);
    }
}
