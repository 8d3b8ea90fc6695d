/*
 * After the frame's updates, compares the held gun's state with the last state shown and rewrites
 * the label only when something differs.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Guns;

/// <summary>The rounds left in the gun in hand, or that it is reloading.</summary>
public sealed class AmmoReadout : Behaviour
{
    /// <summary>
    /// No gun counts as 0 rounds, so starting at -1 makes the first pass differ and write
    /// "DRAWING..." even with empty hands.
    /// </summary>
    private int shownAmmo = -1;
    private bool shownReloading;
    private ShooterGun? shownGun;

    public ThirdPersonShooter? Shooter { get; set; }
    public UIText? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Label is null) return;
        var gun = Shooter?.Held;
        var launcher = gun?.Launcher;
        int ammo = launcher?.Ammo ?? 0;
        bool reloading = launcher?.IsReloading ?? false;
        if (gun == shownGun && ammo == shownAmmo && reloading == shownReloading) return;
        (shownGun, shownAmmo, shownReloading) = (gun, ammo, reloading);
        Label.Text = launcher is null ? "DRAWING..." : reloading ? "RELOADING..." : $"{ammo} / {launcher.MagazineSize}";
    }
}
