using System.Numerics;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Droids;

namespace MechCity.Autoplay;

public enum Foe { Fighter, Car, Droid, Dragon, Other }

/// <summary>An enemy as a player sees it on screen: where it is, what it is and roughly how hurt.</summary>
public readonly record struct Enemy(SceneObject Body, Vector3 Position, Foe Kind)
{
    /// <summary>The point a player aims at: the middle of a body, not its feet.</summary>
    public Vector3 Chest => Position + Vector3.UnitY * (Kind == Foe.Car ? 0.8f : 1.3f);
}

/// <summary>The gun in hand as the ammunition readout shows it: which of the three, rounds left, reloading.</summary>
public readonly record struct GunInHand(int Index, int Ammo, int Magazine, bool Reloading);

/// <summary>
/// What the player can see of the city in one frame: its own robot, the view, its health bar, the
/// score line and the enemies on screen or on the minimap. Policies read only this; they act through
/// <see cref="Hands"/>.
/// </summary>
public sealed class Sight
{
    private readonly List<Enemy> enemies = [];

    public MainManager Manager { get; private set; } = null!;
    public float Time { get; private set; }
    public Vector3 Position { get; private set; }
    public Transform View { get; private set; } = null!;
    public float Health { get; private set; }
    public int Points { get; private set; }
    public IReadOnlyList<Enemy> Enemies => enemies;
    public bool UsesGuns { get; private set; }
    public GunInHand? Gun { get; private set; }

    /// <summary>The form the player is in; <see cref="Position"/> and <see cref="View"/> follow its body and camera.</summary>
    public playerstate Form { get; private set; }

    /// <summary>The view's heading on the ground.</summary>
    public Vector3 Forward
    {
        get
        {
            var f = View.Forward with { Y = 0f };
            return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
        }
    }

    public bool Look(MainManager manager, float time)
    {
        Manager = manager;
        Time = time;
        // Between two forms the switch's animation plays and there is nothing to steer.
        if (manager.PlayerBody() is not { ActiveInHierarchy: true } form) return false;
        Form = manager.currentState;
        Position = form.Transform.Position;
        View = Form switch
        {
            playerstate.car => manager.vehicleCam.Transform,
            playerstate.monowheel => manager.monoWheelCamera.Transform,
            playerstate.drone => manager.droneCamera.Transform,
            _ => manager.robotCam.Transform,
        };
        // The body's health and what the cars' beams have left: either running out ends the level.
        Health = MathF.Min(manager.Robot.GetComponent<CharacterHealth>()?.CurrentHealth ?? manager.PlayerHealthObj.Value, manager.carHealth);
        Points = manager.pointsScored;
        UsesGuns = GameModes.Current.UsesGuns;
        Gun = UsesGuns ? ReadGun(manager.Robot) : null;
        enemies.Clear();
        foreach (var body in manager.SceneObject.Scene.FindAllWithTag("Enemy"))
            if (Alive(body)) enemies.Add(new Enemy(body, body.Transform.Position, KindOf(body)));
        return true;
    }

    public Enemy? Nearest(Func<Enemy, bool>? which = null)
    {
        Enemy? best = null;
        float bestDistance = float.MaxValue;
        foreach (var e in enemies)
        {
            if (which is not null && !which(e)) continue;
            float d = Vector3.DistanceSquared(e.Position, Position);
            if (d < bestDistance) (best, bestDistance) = (e, d);
        }
        return best;
    }

    public int CountWithin(float radius) => enemies.Count(e => Vector3.Distance(e.Position, Position) <= radius);

    private static GunInHand? ReadGun(SceneObject robot)
    {
        var launcher = robot.GetComponent<ThirdPersonShooter>()?.Held?.Launcher;
        int index = robot.Scene.FindObjectsOfType<WeaponSelectorTPS>().FirstOrDefault()?.currentWeapon ?? 0;
        return launcher is null ? null : new GunInHand(index, Math.Max(0, launcher.Ammo), launcher.MagazineSize, launcher.IsReloading);
    }

    private static bool Alive(SceneObject body)
    {
        if (body.GetComponent<DamageManager>() is { } hp && hp.HP <= 0) return false;
        if (body.GetComponent<CharacterHealth>() is { } health && health.CurrentHealth <= 0f) return false;
        if (body.GetComponent<DroidHealthBase>() is { IsDead: true }) return false;
        if (body.GetComponent<EnemyCar>() is { } car && car.CurrentHealth <= 0f) return false;
        return true;
    }

    private static Foe KindOf(SceneObject body) =>
        body.GetComponent<EnemyCar>() is not null ? Foe.Car
        : body.GetComponent<DroidHealthBase>() is not null ? Foe.Droid
        : body.Name.StartsWith("Dragon", StringComparison.Ordinal) ? Foe.Dragon
        : body.GetComponent<IAIController>() is not null || body.GetComponent<DamageManager>() is not null ? Foe.Fighter
        : Foe.Other;
}
