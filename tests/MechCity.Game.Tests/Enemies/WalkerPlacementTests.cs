/*
 * Asks the spawner for 300 walkers directly and checks where they land relative to a player at the
 * origin and a camera. The same placement runs with a clearance of 40 and with none, and the
 * second run shows that the checks can find near and visible walkers at all.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Tests.Enemies;

public sealed class WalkerPlacementTests
{
    [Theory]
    [InlineData(40f)]
    [InlineData(0f)]
    public void Walkers_kept_clear_appear_no_nearer_than_the_clearance_and_out_of_view(float clearance)
    {
        using var fixture = new EnemyFixture();
        var player = EnemyFixture.Player(Vector3.Zero);
        var rig = new SceneObject("PlayerCamera");
        var camera = new SceneObject("Camera", rig.Transform).AddComponent<Camera>();
        var walker = new Prefab("Walker", () => new SceneObject("Walker") { Tag = "Walker" });
        var counts = new SceneObject("AIController").AddComponent(new AIContoller { showStatus = false, maxHumans = 1000, player = player.Transform, humansPrefabs = [walker] });
        // Automatic creation is off, so the walkers counted below come only from the direct calls.
        var spawner = rig.AddComponent(new CreateAI { playerCamera = rig, createHumans = false, createVehicles = false, humanClearance = clearance });
        fixture.Step();

        for (int i = 0; i < 300; i++) spawner.CeateAIHumanNew(walker);

        var placed = SceneManager.ActiveScene.FindAllWithTag("Walker").Select(w => w.Transform.Position).ToList();
        Assert.Equal(counts.currentHumans, placed.Count);
        // A call may place nobody, so the count may fall short of 300, but too few walkers would
        // make the zero counts below mean little.
        Assert.True(placed.Count > 250, $"only {placed.Count} of 300 walkers were placed");
        // Height is dropped, so the distance is measured along the ground.
        int near = placed.Count(p => new Vector2(p.X, p.Z).Length() < 40f);
        int seen = placed.Count(p => CameraView.Sees(camera, new Bounds(p, p + Vector3.UnitY * 2.4f)));
        if (clearance > 0f)
        {
            Assert.Equal(0, near);
            Assert.Equal(0, seen);
        }
        else Assert.True(near > 0 && seen > 0, $"{near} near and {seen} in view: the unkept placement never comes close");
    }
}
