/*
 * Tests how the city is filled and emptied: AIContoller holds the prefab lists, caps and live
 * counts, and CreateAI does the spawning. The constructor sets up ground, a camera object at the
 * origin and both components, with humans switched off. Tests add road nodes or dragon points,
 * advance time, and compare the counts with the objects found by tag. Built objects carry
 * DestroyGameObject, which is given the same kind flags, so that a count can fall again when its
 * object goes.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Traffic;

namespace MechCity.Game.Tests.Combat;

public sealed class PopulationTests : CombatFixture
{
    private readonly AIContoller counts;
    private readonly CreateAI spawner;
    private readonly SceneObject playerCamera;
    /// <summary>
    /// Names are logged when a prefab's factory runs, so a test can show that something was never
    /// built, not merely that it is absent now.
    /// </summary>
    private readonly List<string> built = [];

    public PopulationTests()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        playerCamera = new SceneObject("PlayerCamera");
        playerCamera.Transform.Position = new Vector3(0f, 1f, 0f);
        // Two of the three vehicle prefabs are Police, so a spawner that did not hold them back
        // would very likely build one among eight vehicles.
        counts = new SceneObject("AIController").AddComponent(new AIContoller
        {
            playerCamera = playerCamera,
            vehiclesPrefabs = [Spawnable("Police", vehicle: true), Spawnable("Police", vehicle: true), Spawnable("Taxi", vehicle: true)],
        });
        spawner = new SceneObject("CreateAI").AddComponent(new CreateAI { playerCamera = playerCamera, createHumans = false });
    }

    /// <summary>
    /// Humans and dragons both get the Enemy tag; the flags passed to DestroyGameObject tell them
    /// apart.
    /// </summary>
    private Prefab Spawnable(string name, bool vehicle = false, bool human = false, bool dragon = false) => new(name, () =>
    {
        built.Add(name);
        var o = new SceneObject(name) { Tag = vehicle ? "Vehicle" : "Enemy" };
        o.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
        if (vehicle) o.AddComponent<AIVehicle>();
        o.AddComponent(new DestroyGameObject { myRoot = o, human = human, vehicle = vehicle, dragon = dragon });
        return o;
    });

    private static Node RoadNode(Vector3 at)
    {
        var o = new SceneObject("Node") { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        o.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        return o.AddComponent(new Node { mode = Node.OneWay });
    }

    /// <summary>
    /// Vehicles must match the name exactly, whereas enemies match by prefix, so an enemy name with
    /// something added at its end still counts.
    /// </summary>
    private static int Live(string name) => SceneObject.FindAllWithTag("Vehicle").Count(o => o.Name == name) +
        SceneObject.FindAllWithTag("Enemy").Count(o => o.Name.StartsWith(name, StringComparison.Ordinal));

    [Theory]
    [InlineData(39f, 0)]
    [InlineData(40f, 1)]
    public void Only_nodes_at_least_forty_units_from_the_camera_get_vehicles(float distance, int expected)
    {
        // The node is at the camera's height and on its x axis, so the distance equals x exactly.
        // 39 gives no vehicle and 40 gives one, which makes the limit inclusive.
        RoadNode(new Vector3(distance, 1f, 0f));

        Step(5);

        Assert.Equal(expected, counts.currentVehicles);
        Assert.Equal(expected, Live("AIVehicle"));
    }

    [Fact]
    public void Vehicles_stop_at_the_cap_until_one_goes_and_police_wait_for_their_hook()
    {
        // Ten nodes stand on a circle of radius 60, beyond the forty-unit limit and about 37 units
        // from their neighbours. That is two more places than the cap of 8, so the cap is what
        // stops the spawning.
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.Tau / 10f;
            RoadNode(new Vector3(MathF.Cos(angle) * 60f, 1f, MathF.Sin(angle) * 60f));
        }

        Step();
        Assert.Equal(8, counts.currentVehicles);
        var vehicles = SceneObject.FindAllWithTag("Vehicle");
        Assert.Equal(8, vehicles.Length);
        // The wait gives the spawner time to try again, so the two free nodes would be used if the
        // cap did not hold.
        Run(2.5f);
        Assert.Equal(8, SceneObject.FindAllWithTag("Vehicle").Length);

        SceneObject.Destroy(vehicles[0]);
        // One step is enough for the count to drop to 7, and it is checked before the wait in
        // which the spawner fills the gap.
        Step();
        Assert.Equal(7, counts.currentVehicles);
        Run(2.5f);

        Assert.Equal(8, counts.currentVehicles);
        Assert.Equal(8, SceneObject.FindAllWithTag("Vehicle").Length);
        // The nodes are at height 1, yet vehicles must stand at 0.5, so they do not simply keep
        // the node's height.
        Assert.All(SceneObject.FindAllWithTag("Vehicle"), v => Assert.Equal(0.5f, v.Transform.Position.Y, 0.01f));
        Assert.DoesNotContain("Police", built);
    }

    [Fact]
    public void A_node_with_a_vehicle_still_near_gets_no_second_one()
    {
        RoadNode(new Vector3(50f, 1f, 0f));

        Step();
        // This is the same wait that lets a replacement appear in the cap test, but here the total
        // is 1 of 8, so the nearby vehicle is what prevents a second.
        Run(2.5f);

        Assert.Equal(1, counts.currentVehicles);
    }

    [Theory]
    [InlineData(3, "Fighter")]
    [InlineData(0, "Dummy")]
    public void Humans_come_from_the_mode_list_ten_seconds_in(int mode, string expected)
    {
        // Both lists are filled whatever the mode, so a pick from the wrong list would show up
        // under the other name. Mode 3 uses ShooterPrefabs and mode 0 uses dummyPrefabs.
        MainMenuManager.modeIndex = mode;
        counts.dummyPrefabs = [Spawnable("Dummy", human: true)];
        counts.ShooterPrefabs = [Spawnable("Fighter", human: true)];
        Navigation.Bake(new NavBakeSettings { Area = new Bounds(new Vector3(-150f, -1f, -150f), new Vector3(150f, 10f, 150f)), CellSize = 2f });
        spawner.createHumans = true;

        // Nobody may appear by 9.9 s. The next 6 s reach 15.9 s, and as the number of arrivals by
        // then is not fixed, a range up to the cap is accepted.
        Run(9.9f);
        Assert.Equal(0, counts.currentHumans);
        Run(6f);

        Assert.InRange(counts.currentHumans, 1, 8);
        Assert.Equal(counts.currentHumans, Live(expected));
        Assert.Equal(0, Live(expected == "Dummy" ? "Fighter" : "Dummy"));
    }

    [Fact]
    public void Humans_stop_at_the_cap_until_one_goes()
    {
        counts.maxHumans = 3;
        var dummy = Spawnable("Dummy", human: true);
        Navigation.Bake(new NavBakeSettings { Area = new Bounds(new Vector3(-150f, -1f, -150f), new Vector3(150f, 10f, 150f)), CellSize = 2f });
        Step();

        // Calling the spawn method directly bypasses the ten-second delay, and createHumans stays
        // false, so these calls are the sole source of humans. Four calls against a cap of 3 leave
        // 3.
        for (int i = 0; i < 4; i++) spawner.CeateAIHumanNew(dummy);
        Step();
        Assert.Equal((3, 3), (counts.currentHumans, Live("Dummy")));

        SceneObject.Destroy(SceneObject.FindAllWithTag("Enemy")[0]);
        // The step lets the count fall to 2 before the refill. Two more calls then bring back one
        // human, and the other is refused.
        Step();
        spawner.CeateAIHumanNew(dummy);
        spawner.CeateAIHumanNew(dummy);
        Step();

        Assert.Equal((3, 3), (counts.currentHumans, Live("Dummy")));
    }

    /// <summary>
    /// A dragon appears in the first case alone. The second switches vehicle creation off, and the
    /// third puts a Target-tagged crate 10 units from the point.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Dragons_need_vehicle_creation_on_and_a_clear_point(bool vehicles, bool targetNear, bool created)
    {
        // With no vehicle prefabs, createVehicles can be true without any vehicles turning up.
        counts.vehiclesPrefabs = [];
        counts.dragons = [Spawnable("Dragon", dragon: true)];
        spawner.createVehicles = vehicles;
        spawner.createDragons = true;
        // The mask also takes in the point's own trigger collider, which must not count as an
        // obstacle, since the first case still spawns.
        spawner.dragonLayer = LayerMask.Everything;
        var point = new SceneObject("DragonPoint");
        point.Transform.Position = new Vector3(0f, 5f, 30f);
        point.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        point.AddComponent<DragonNode>();
        if (targetNear)
        {
            var target = new SceneObject("Crate") { Tag = "Target" };
            target.Transform.Position = new Vector3(0f, 5f, 40f);
            target.AddComponent(new BoxCollider());
        }

        Step();

        Assert.Equal(created ? 1 : 0, counts.currentDragons);
    }

    /// <summary>
    /// Being far is not enough and neither is being unseen: 160 in view stays, 160 out of view
    /// goes, and 140 out of view stays.
    /// </summary>
    [Theory]
    [InlineData(160f, true, false)]
    [InlineData(160f, false, true)]
    [InlineData(140f, false, false)]
    public void A_spawned_object_goes_only_when_far_and_unseen(float distance, bool inView, bool removed)
    {
        counts.player = playerCamera.Transform;
        var body = new SceneObject("Walker");
        body.Transform.Position = new Vector3(0f, 1f, distance);
        var mesh = body.AddComponent<MeshRenderer>();
        body.AddComponent(new DestroyGameObject { myRoot = body, myBody = mesh, human = true });
        // The body was not made by the spawner, so its place in the count is entered by hand for
        // the removal to give back.
        counts.currentHumans = 1;
        var eye = new SceneObject("Eye").AddComponent<Camera>();
        eye.Transform.Forward = inView ? Vector3.UnitZ : -Vector3.UnitZ;

        Step(2);

        Assert.Equal(!removed, body.Exists);
        Assert.Equal(removed ? 0 : 1, counts.currentHumans);
    }

    [Fact]
    public void The_status_lines_show_the_counts_and_the_R_key_restarts_the_scene()
    {
        var keys = new ManualInputBackend();
        Host.Input.Backend = keys;
        counts.vehiclesStatus = new SceneObject("VehiclesStatus").AddComponent<UIText>();
        counts.humansStatus = new SceneObject("HumansStatus").AddComponent<UIText>();
        counts.fpsStatus = new SceneObject("FpsStatus").AddComponent<UIText>();
        RoadNode(new Vector3(50f, 1f, 0f));
        Run(1f);

        Assert.Equal("Max Vehicles: 1/8", counts.vehiclesStatus.Text);
        Assert.Equal("Max Humans: 0/8", counts.humansStatus.Text);
        Assert.Equal("FPS: 60.0", counts.fpsStatus.Text);

        keys.Press(Key.R);
        Step(2);

        // The restart is recognised by the old controller object being gone; its replacement is
        // not examined.
        Assert.False(counts.SceneObject.Exists);
    }

    [Fact]
    public void Clearing_the_city_gives_every_place_back()
    {
        RoadNode(new Vector3(50f, 1f, 0f));
        RoadNode(new Vector3(-50f, 1f, 0f));
        Step();
        Assert.Equal(2, counts.currentVehicles);

        // The count and the tagged objects are both checked, because vehicles removed without
        // giving back their places would leave the cap partly used up.
        Manager.DestroyAllCars();
        Step();

        Assert.Equal(0, counts.currentVehicles);
        Assert.Empty(SceneObject.FindAllWithTag("Vehicle"));
    }
}
