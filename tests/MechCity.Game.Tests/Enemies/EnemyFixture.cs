/*
 * Gives enemy tests a walkable navigation grid on top of the combat fixture, along with helpers
 * for tagged player forms and walk nodes. The constructor installs the grid in the active scene
 * before a test adds any agent.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Combat;

namespace MechCity.Game.Tests.Enemies;

/// <summary>The counting manager on flat open ground with a navigation grid over it.</summary>
public class EnemyFixture : CombatFixture
{
    /// <summary>
    /// Node puts its objects on this layer and the fighter tests build their node mask from it, so
    /// the two must agree.
    /// </summary>
    public const int NodeLayer = 9;

    public EnemyFixture()
    {
        // 200 cells of 1 unit from -100 cover -100 to 100 on both axes.
        var grid = new NavGrid(new Vector2(-100f, -100f), 1f, 200, 200);
        for (int z = 0; z < 200; z++)
            for (int x = 0; x < 200; x++)
                grid.SetWalkable(x, z, true);
        SceneManager.ActiveScene.GetSystem<NavigationSystem>().Use(grid);
    }

    public static SceneObject Player(Vector3 at, string name = "Robot")
    {
        var o = new SceneObject(name) { Tag = "Player" };
        o.Transform.Position = at;
        return o;
    }

    public static SceneObject Node(Vector3 at)
    {
        var o = new SceneObject("Node") { Layer = NodeLayer };
        o.Transform.Position = at;
        o.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        return o;
    }
}
