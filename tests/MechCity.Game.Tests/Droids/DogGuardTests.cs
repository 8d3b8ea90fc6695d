/*
 * Plays the guard post ambush in the full gameplay scene, in two modes: the guards arrive, the
 * player steps into their zone, and every guard must become a dog that bites.
 */
using MechCity.Content.Enemies;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.Creatures;

namespace MechCity.Game.Tests.Droids;

public sealed class DogGuardTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Walking_up_to_the_guard_post_turns_its_guards_into_dogs_that_run_at_the_player_and_bite(int mode)
    {
        using var game = new GameplaySceneFixture(mode: mode);
        // The guards take their post with the first group.
        game.Run(EnemyTuning.ForThisGame().FirstArrival + 1f);
        var guards = SceneObject.FindObjectsOfType<TransformEnemyToDog>();
        Assert.NotEmpty(guards);
        Assert.Empty(SceneObject.FindObjectsOfType<DogRunner>());

        var robot = game.Manager.Robot;
        var hp = robot.GetComponent<DamageManager>()!;
        int before = hp.HP;
        // The robot is moved to the zone but keeps its own height. The two frames that follow give
        // the zone time to notice it and the guards time to be replaced.
        robot.Transform.Position = game.Object("DogGuardZone").Transform.Position with { Y = robot.Transform.Position.Y };
        game.Step(2);

        Assert.Contains("Transform is working", game.Log.Texts);
        Assert.Empty(SceneObject.FindObjectsOfType<TransformEnemyToDog>());
        var dogs = SceneObject.FindObjectsOfType<DogRunner>();
        Assert.Equal(guards.Length, dogs.Length);

        game.Run(4f);
        // A hit counted by the jaws and the player's lost health are checked separately, so a bite
        // that lands without hurting fails.
        Assert.Contains(dogs, d => d.Jaws!.GetComponent<CreatureAttackTrigger>()!.Hits > 0);
        Assert.True(hp.HP <= before - Dogs.BiteDamage, $"player still at {hp.HP} of {before}");
    }
}
