/*
 * Spawns enemies into the running gameplay scene and checks how they react to the player's change
 * of form and to an animator trigger. The form switch goes through a real key press, so input, the
 * form change and the enemies' targeting are tested together. Enemies get a frame after spawning
 * before anything is asked of them.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game.Tests.Enemies;

public sealed class RetargetTests
{
    [Fact]
    public void A_form_switch_gives_every_ai_enemy_the_new_form_and_fighters_find_it_by_its_tag()
    {
        using var game = new GameplaySceneFixture(mode: 3, level: 0);
        game.Run(3.5f);
        var at = game.Manager.Robot.Transform.Position + new Vector3(0f, 0f, 30f);
        var enemies = new[] { Fighters.Shooter(), Fighters.Brawler() }
            .Select(t => SceneObject.Instantiate(t, at, Quaternion.Identity).GetComponent<AIEnemy>()!).ToArray();
        game.Step();
        // Both enemies must hold the robot first, or the later check would not prove a switch.
        Assert.All(enemies, e => Assert.Same(game.Manager.Robot.Transform, e.CurrentTarget));

        game.Keys.Press(Key.T);
        // The key is down for one frame only, and the two seconds after its release let the change
        // finish.
        game.Step();
        game.Keys.Release(Key.T);
        game.Run(2f);

        Assert.True(game.Manager.monoWheel.ActiveSelf);
        Assert.All(enemies, e =>
        {
            Assert.Same(game.Manager.monoWheel.Transform, e.CurrentTarget);
            Assert.True(e.SeeTarget);
        });
    }

    [Fact]
    public void A_brawler_s_strike_trigger_plays_its_attack()
    {
        using var game = new GameplaySceneFixture(mode: 3, level: 0);
        var brawler = SceneObject.Instantiate(Fighters.Brawler(), new Vector3(0f, 0f, 30f), Quaternion.Identity);
        game.Step();
        var animator = brawler.GetComponent<Animator>()!;
        animator.SetTrigger("Strike");
        game.Step();
        Assert.Equal("Attack7", animator.CurrentStateName);
        // A trigger name missing from the animator is expected to show up as a log line, so the
        // log is searched as well as the state.
        Assert.DoesNotContain(game.Log.Texts, t => t.Contains("does not exist", StringComparison.Ordinal));
    }
}
