/*
 * Drives the gameplay scene through simulated input and checks what the guns, the rocket lock
 * marker, the crosshair and the punch do. Armed comes first in a gun test, since it waits out the
 * opening panel and draws the gun; targets are then placed in front of the robot or under the
 * crosshair with their AI switched off. Input follows, and the game must be stepped before a
 * result shows in health, score or animation state. Mode 3 is used for the gun tests, mode 0 for
 * the plain punch.
 */
using System.Numerics;
using MechCity.Content.Guns;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Launchers;

namespace MechCity.Game.Tests.Guns;

public sealed class GunsSceneTests
{
    /// <summary>Past the objective panel, with gun <paramref name="gun"/> drawn.</summary>
    private static ThirdPersonShooter Armed(GameplaySceneFixture game, int gun)
    {
        game.Run(4f);
        SceneObject.FindObjectOfType<WeaponSelectorTPS>()!.SelectWeapon(gun);
        game.Run(0.6f);
        var shooter = game.Manager.Robot.GetComponent<ThirdPersonShooter>()!;
        Assert.Equal(RobotGuns.Ids[gun], shooter.Held?.ItemId);
        return shooter;
    }

    /// <summary>A guns-mode fighter standing still where the crosshair meets the street.</summary>
    private static SceneObject FighterUnderCrosshair(GameplaySceneFixture game)
    {
        // The ray runs along the camera's forward axis, and the assertion stops the test when
        // nothing lies within 300 units, as there would be no point to stand the fighter on.
        var aim = game.Manager.robotCam.Transform;
        Assert.True(Physics.Raycast(aim.Position, aim.Forward, out var ground, 300f));
        return Fighter(ground.Point);
    }

    private static SceneObject Fighter(Vector3 at)
    {
        var fighter = AIContoller.manager!.ShooterPrefabs[0].Instantiate(at, Quaternion.Identity);
        // Held where it was put: the fighter's own AI would run it at the robot.
        fighter.GetComponent<AIEnemy>()!.Enabled = false;
        return fighter;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_gun_kills_a_guns_mode_fighter(int gun)
    {
        using var game = new GameplaySceneFixture(mode: 3);
        Armed(game, gun);
        var fighter = FighterUnderCrosshair(game);
        int before = game.Manager.pointsScored;

        game.Keys.Press(MouseButton.Left);
        // Ends as soon as the fighter is gone; the limit of 600 steps turns a gun that cannot kill
        // into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 600 && fighter.Exists; frame++) game.Step();

        Assert.False(fighter.Exists);
        Assert.True(game.Manager.pointsScored >= before + 500);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_rocket_lock_marker_is_hidden_under_the_pause_completed_and_failed_panels(int cover)
    {
        using var game = new GameplaySceneFixture(mode: 3);
        Armed(game, 2);
        FighterUnderCrosshair(game);
        game.Step(2);
        var marker = SceneObject.FindObjectOfType<LockOnMarker>()!;
        // Must hold before the panel opens, or the check at the end would pass for a marker that
        // never showed.
        Assert.True(marker.Showing);

        var m = game.Manager;
        var panel = new[] { m.pausePanel, m.CompletedPanel, m.failedPanel }[cover];
        panel.SetActive(true);
        game.Step();
        Assert.False(marker.Showing);
    }

    [Fact]
    public void Completing_a_guns_level_puts_the_gun_away_and_hides_the_crosshair()
    {
        using var game = new GameplaySceneFixture(mode: 3);
        Armed(game, 0);
        var items = game.Manager.Robot.GetComponent<ItemManager>()!;
        // Two kills complete this level; the 4.2 seconds leave time for the completed panel to
        // open.
        game.Manager.EnemyKilled();
        game.Manager.EnemyKilled();
        game.Run(4.2f);
        Assert.True(game.Manager.CompletedPanel.ActiveSelf);
        Assert.Null(items.EquippedIn(0));
        Assert.False(game.Manager.aimCanvas!.ActiveSelf);
    }

    /// <summary>At arm's length, and pressed so close that the muzzle is inside its body.</summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(1.4f, 0.6f)]
    public void A_rifle_round_fired_at_the_crosshair_hits_a_brawler_at_arms_length_in_front(float ahead, float right)
    {
        using var game = new GameplaySceneFixture(mode: 3);
        var rifle = Armed(game, 0).Held!.Launcher!;
        var robot = game.Manager.Robot.Transform;
        // The second case stands 1.4 ahead and 0.6 to the side, about 1.52 away. The brawler is
        // turned to look against the robot's forward direction.
        var brawler = AIContoller.manager!.ShooterPrefabs[1].Instantiate(robot.Position + robot.Forward * ahead + robot.Right * right, MathUtil.LookRotation(-robot.Forward, Vector3.UnitY));
        brawler.GetComponent<AIEnemy>()!.Enabled = false;
        var health = brawler.GetComponent<DamageManager>()!;
        int before = health.HP;
        game.Step();

        // Held for one step and then cleared, so that a single round leaves the rifle and the
        // damage can be compared exactly.
        game.Keys.Axes["RT"] = 1f;
        game.Step();
        game.Keys.Axes.Clear();
        game.Step();

        Assert.Equal(1, rifle.ShotsFired);
        Assert.Equal(before - rifle.Damage, health.HP);
    }

    [Fact]
    public void The_punch_lands_on_what_stands_in_front_of_the_robot_once()
    {
        using var game = new GameplaySceneFixture(mode: 0);
        game.Run(4f);
        var robot = game.Manager.Robot.Transform;
        var near = Fighter(robot.Position + robot.Forward * 1.6f).GetComponent<DamageManager>()!;
        var far = Fighter(robot.Position + robot.Forward * 6f).GetComponent<DamageManager>()!;

        game.Keys.Press(MouseButton.Left);
        game.Run(0.6f);

        // Exactly one PunchDamage is gone from the starting 100, so a punch counted twice fails;
        // the far fighter at 6 units keeps its full health.
        Assert.Equal(100 - MeleeHit.PunchDamage, near.HP);
        Assert.Equal(100, far.HP);
    }

    [Fact]
    public void With_a_gun_in_hand_the_trigger_fires_instead_of_punching_and_the_hit_button_still_punches()
    {
        using var game = new GameplaySceneFixture(mode: 3);
        var rifle = Armed(game, 0).Held!.Launcher!;
        var input = game.Keys;
        var animator = game.Manager.Robot.GetComponent<Animator>()!;

        input.Axes["RT"] = input.Axes["Fire1"] = 1f;
        game.Run(0.5f);
        Assert.True(rifle.ShotsFired > 0);
        Assert.False(animator.IsInState(MeleeHit.PunchTrigger));

        // A step with no input separates the two presses, so that the second one is Fire1 alone.
        input.Axes.Clear();
        game.Step();
        input.Axes["Fire1"] = 1f;
        game.Step(3);
        Assert.True(animator.IsInState(MeleeHit.PunchTrigger));
    }
}
