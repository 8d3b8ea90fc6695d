/*
 * Checks that CloseBodyFade hides the renderer of an enemy near the camera object and shows it
 * again when the enemy moves clear or the component is disabled. The camera object stays at the
 * origin, and the test moves one enemy along Z, stepping the scene so that the component can
 * react.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Tests.Behaviours;

public sealed class CloseBodyFadeTests
{
    [Fact]
    public void An_enemy_inside_the_radius_is_hidden_and_shown_again_once_clear_and_other_bodies_are_left_alone()
    {
        using var game = new TestScene();
        var fade = new SceneObject("Camera").AddComponent(new CloseBodyFade { Radius = 2f });
        SceneObject Body(string tag, Vector3 at)
        {
            var o = new SceneObject(tag) { Tag = tag };
            o.Transform.Position = at;
            o.AddComponent(new SphereCollider { Radius = 0.5f });
            new SceneObject("Plate", o.Transform).AddComponent(new MeshRenderer());
            return o;
        }
        var enemy = Body("Enemy", new Vector3(0f, 0f, 1.8f));
        // The friend is nearer than the enemy, 1 against 1.8, so only its tag can explain why it
        // stays visible.
        var friend = Body("Player", new Vector3(0f, 0f, -1f));
        var enemyLook = enemy.GetComponentInChildren<MeshRenderer>()!;
        game.Step();

        Assert.False(enemyLook.Enabled);
        Assert.True(friend.GetComponentInChildren<MeshRenderer>()!.Enabled);
        // With a collider radius of 0.5 the nearest point is now at 2.1, so the whole body is
        // outside the radius of 2.
        enemy.Transform.Position = new Vector3(0f, 0f, 2.6f);
        game.Step(2);
        Assert.True(enemyLook.Enabled);
        Assert.Equal(0, fade.HiddenCount);

        enemy.Transform.Position = new Vector3(0f, 0f, 1f);
        game.Step(2);
        // No step follows, so disabling must itself bring back what is still hidden.
        fade.Enabled = false;
        Assert.True(enemyLook.Enabled);
    }
}
