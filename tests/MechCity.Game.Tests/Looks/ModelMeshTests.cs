/*
 * Checks the generated models: solids are closed and face outwards, parts are shaded and tinted as
 * expected, and models keep to a triangle budget and above a ground height. The test classes build
 * robots, vehicles, buildings, droids, creatures and pickups, and MeshShape measures open edges,
 * volume, triangles and the lowest corner. Tests that build scene objects open a TestScene first.
 * AssertModel measures in world space, so a model must be placed before its ground height means
 * anything.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Combat;
using MechCity.Content.Enemies;
using MechCity.Content.Forms;
using MechCity.Content.Highway;
using MechCity.Content.Population;
using MechCity.Content.Robot;
using MechCity.Packages.Vehicles;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Game.Tests.Looks;

/// <summary>What every model family must hold to: solids without holes, nothing under the ground, and the triangle budget it was drawn to.</summary>
public sealed class ModelMeshTests
{
    public static TheoryData<string, Mesh> KitSolids => new()
    {
        { "bevelled box", ModelKit.BevelBox(new Vector3(0.4f, 0.2f, 0.7f), 0.05f) },
        { "sharp box", ModelKit.BevelBox(new Vector3(1f, 2f, 3f), 0f) },
        { "tapered block", ModelKit.Taper(new Vector3(0.5f, 0.4f, 0.6f), 0.04f, new Vector2(0.6f, 0.8f), new Vector2(0.05f, -0.1f)) },
        { "spike", ModelKit.Taper(new Vector3(0.1f, 0.3f, 0.1f), 0.01f, new Vector2(0.1f, 0.1f), Vector2.Zero) },
        { "bevelled cylinder", ModelKit.Cylinder(0.3f, 0.5f, 12, 0.03f) },
        { "plain cylinder", ModelKit.Cylinder(0.3f, 0.5f, 6) },
        { "dome", ModelKit.Dome(0.2f, 0.3f, 10, 4) },
        { "ball", ModelKit.Ball(0.1f, 8, 5) },
        { "ring", ModelKit.Ring(1f, 0.8f, 0.1f, 12) },
        { "gem", ModelKit.Gem(0.5f, 0.3f, 0.6f, 0.3f, 8) },
    };

    [Theory]
    [MemberData(nameof(KitSolids))]
    public void Every_kit_solid_is_closed_and_faces_outwards(string kind, Mesh mesh)
    {
        // Closedness is asserted first because the sign of the volume tells which way the faces
        // point only for a solid without gaps.
        Assert.True(MeshShape.OpenEdges(mesh) == 0, $"The {kind} has {MeshShape.OpenEdges(mesh)} open edges.");
        Assert.True(MeshShape.SignedVolume(mesh) > 0f, $"The {kind} is wound inside out.");
    }

    [Fact]
    public void A_hole_in_a_solid_is_found()
    {
        var box = ModelKit.BevelBox(Vector3.One, 0.1f);
        // Dropping the first three indices removes one triangle. Its three edges fall from two
        // uses to one, hence exactly 3 open edges; this shows that OpenEdges does notice a gap.
        var holed = new Mesh("Holed", box.Positions, box.Normals, box.Uvs, box.Indices[3..]);
        Assert.Equal(3, MeshShape.OpenEdges(holed));
    }

    [Fact]
    public void The_crease_shading_darkens_a_part_where_it_meets_another_and_leaves_its_open_side()
    {
        // The first box spans -0.5 to 0.5 on X. The second, centred at 0.8 and 0.6 wide, starts at
        // 0.8 - 0.3 = 0.5 and is larger across, so it covers the whole +X face, while the -X face
        // lies a full unit away, beyond the reach of 0.2.
        var mesh = new ModelBuilder("Crease", creaseReach: 0.2f)
            .Box(Vector3.Zero, Vector3.One, Color.White, 0f)
            .Box(new Vector3(0.8f, 0f, 0f), new Vector3(0.6f, 1.2f, 1.2f), Color.White, 0f)
            .Build();
        // The first box's +X face touches the second box; its -X face is open.
        var touching = mesh.Positions.Select((p, i) => (p, i)).Where(x => MathF.Abs(x.p.X - 0.5f) < 1e-4f && mesh.Normals[x.i].X > 0.9f).Min(x => mesh.Colors![x.i].R);
        var open = mesh.Positions.Select((p, i) => (p, i)).Where(x => MathF.Abs(x.p.X + 0.5f) < 1e-4f && mesh.Normals[x.i].X < -0.9f).Min(x => mesh.Colors![x.i].R);
        Assert.True(touching < 0.7f, $"The face against the other part is lit at {touching}.");
        Assert.Equal(1f, open, 3);
    }

    [Fact]
    public void A_finished_model_added_as_a_part_keeps_its_own_colours_under_the_tint()
    {
        // A wheel is black rubber round a chrome rim; added in white it must not come out all white.
        var wheel = CarModel.Wheel(0.4f, 0.25f, 10);
        // Crease darkening is off, so a colour change can only come from the tint. The darkest
        // corner is compared because a white tint that replaced the colours would raise it to 1.
        var car = new ModelBuilder("Car", creaseDarkening: 0f).Add(wheel, Vector3.Zero, Color.White).Build();
        Assert.Equal(wheel.Colors!.Min(c => c.R), car.Colors!.Min(c => c.R), 3);
        var tinted = new ModelBuilder("Car", creaseDarkening: 0f).Add(wheel, Vector3.Zero, new Color(0.5f, 0.5f, 0.5f)).Build();
        // A tint multiplies: a brightest red of 0.8 must come out as 0.8 * 0.5 = 0.4.
        Assert.Equal(wheel.Colors!.Max(c => c.R) * 0.5f, tinted.Colors!.Max(c => c.R), 3);
    }

    public static TheoryData<string, int> Robots => new()
    {
        { "Crimson", 0 }, { "Cobalt", 1 }, { "Jungle", 2 }, { "Solar", 3 }, { "Phantom", 4 },
    };

    [Theory]
    [MemberData(nameof(Robots))]
    public void Each_robot_stands_on_the_ground_inside_its_budget(string name, int index)
    {
        using var game = new TestScene();
        var robot = RobotModel.Build(name, null, [new Material(Color.White), new Material(Color.White)], RobotStyles.Of(index));
        MeshShape.AssertModel(robot.Root, budget: 3000, ground: 0f);
    }

    public static TheoryData<string> Enemies => new() { "Brawler", "Gunner", "Fighter", "Walker" };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void Each_enemy_build_stands_on_the_ground_inside_its_budget(string name)
    {
        using var game = new TestScene();
        // Walker comes from the default arm, so a new name in Enemies needs an arm of its own or
        // it is tested as a Walker.
        var style = name switch { "Brawler" => RobotStyles.Brawler, "Gunner" => RobotStyles.Gunner, "Fighter" => RobotStyles.Fighter, _ => RobotStyles.Walker };
        MeshShape.AssertModel(RobotModel.Build(name, null, [new Material(Color.White)], style).Root, budget: 1500, ground: 0f);
    }

    [Fact]
    public void The_five_robots_differ_in_silhouette()
    {
        using var game = new TestScene();
        // Each robot becomes one string of its mesh keys in renderer order. The material is white
        // for each, so skins cannot tell them apart; two robots made of the same meshes would give
        // equal strings and a count below 5.
        var outlines = Enumerable.Range(0, 5)
            .Select(i => RobotModel.Build("R" + i, null, [new Material(Color.White)], RobotStyles.Of(i)).Root)
            .Select(r => string.Join(",", r.GetComponentsInChildren<MeshRenderer>().Select(m => m.Mesh.Key)))
            .ToArray();
        Assert.Equal(5, outlines.Distinct().Count());
    }

    [Fact]
    public void The_trim_wears_the_second_colour_of_the_skin_put_on_later()
    {
        using var game = new TestScene();
        var robot = RobotModel.Build("R", null, [new Material(Color.White), new Material(Color.White)]);
        var skin = new[] { new Material("Main", Color.Red), new Material("Trim", Color.Blue) };
        // The skin is set only through the armour; after one step the trims must hold the very
        // same instance of its second material.
        foreach (var plate in robot.Armour) plate.Materials = skin;
        game.Step(1);
        var trims = robot.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.Contains("Trim") || r.SceneObject.Name.StartsWith("Cuff"));
        Assert.NotEmpty(trims);
        Assert.All(trims, t => Assert.Same(skin[1], t.Material));
    }
}

public sealed class VehicleAndBuildingMeshTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_robots_car_keeps_its_body_above_the_tyres_inside_its_budget(int robot)
    {
        using var game = new TestScene();
        var car = CarBodies.Build(robot);
        // The car's origin lies RestHeight above the bottom of its wheels, so the lowest point
        // allowed is that far below zero. A rest height of 0.6 would give a ground of -0.6.
        var wheelBottom = -CarAssembly.RestHeight(CarBodies.Kinds[robot].Shape);
        MeshShape.AssertModel(car.SceneObject, budget: 2500, ground: wheelBottom);
    }

    [Fact]
    public void Every_traffic_car_stands_on_its_wheels_inside_its_budget()
    {
        using var game = new TestScene();
        var templates = TrafficVehicles.Templates();
        Assert.Equal(7, templates.Count);
        foreach (var template in templates)
        {
            var car = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            // Only the renderers named Body or Lamps are counted and measured, and they may reach
            // half a unit below the car's origin.
            MeshShape.AssertModel(car, budget: 1200, ground: -0.5f, only: r => r.SceneObject.Name is "Body" or "Lamps");
        }
    }

    [Fact]
    public void Every_highway_car_stands_on_the_road_inside_its_budget()
    {
        using var game = new TestScene();
        foreach (var template in HighwayTrafficCars.Templates(TrackLooks.Night))
            MeshShape.AssertModel(SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity), budget: 1200, ground: 0f);
    }

    public static TheoryData<float, float, float> Buildings => new()
    {
        { 20f, 16f, 12f }, { 30f, 24f, 40f }, { 40f, 34f, 70f }, { 16f, 30f, 120f }, { 40f, 40f, 190f },
    };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void A_building_of_any_size_stays_inside_its_budget_and_on_the_ground(float width, float depth, float height)
    {
        using var game = new TestScene();
        var mesh = CityBuilder.SingleBuilding(new Vector2(width, depth), height);
        // The lower bound of 100 fails a building that came out empty or as a bare block, which
        // has 12 triangles.
        Assert.InRange(mesh.TriangleCount, 100, CityBuilder.BuildingTriangleBudget);
        Assert.True(mesh.Bounds.Min.Y >= -0.001f, $"The building reaches {mesh.Bounds.Min.Y} below its foot.");
    }

    [Fact]
    public void Every_street_prop_stands_on_the_ground_inside_its_budget()
    {
        foreach (var prop in StreetProps.All)
        {
            Assert.InRange(prop.Value.TriangleCount, 12, StreetProps.TriangleBudget);
            Assert.True(prop.Value.Bounds.Min.Y >= -0.001f, $"{prop.Value.Name} reaches below the ground.");
        }
    }

    [Fact]
    public void A_low_building_gets_a_window_for_every_floor_of_every_column()
    {
        using var game = new TestScene();
        // 20 m by 16 m and four floors above the ground floor: 5 and 4 columns a face, each a frame with four panes on it.
        var mesh = CityBuilder.SingleBuilding(new Vector2(20f, 16f), 19f);
        // Judges a triangle by its first corner: the normal must be level, which leaves out the
        // roof, and the height must lie between 3.6 and the building's 19. IsPlate then drops the
        // wall itself.
        int facingPlates = Enumerable.Range(0, mesh.Indices.Length / 3)
            .Count(t => mesh.Normals[mesh.Indices[t * 3]] is var n && MathF.Abs(n.Y) < 0.01f && mesh.Positions[mesh.Indices[t * 3]].Y > 3.6f
                && mesh.Positions[mesh.Indices[t * 3]].Y < 19f && IsPlate(mesh, t));
        // There are 18 columns, each with one frame and four panes of two triangles: 18 * 5 * 2 =
        // 180.
        Assert.Equal((5 + 5 + 4 + 4) * (4 + 1) * 2, facingPlates);
    }

    private static bool IsPlate(Mesh mesh, int triangle)
    {
        var p = mesh.Positions[mesh.Indices[triangle * 3]];
        var n = mesh.Normals[mesh.Indices[triangle * 3]];
        // Plates stand a few centimetres proud of the wall, the wall itself is on the footprint.
        float along = MathF.Abs(Vector3.Dot(p, n));
        // The limits fit only a 20 by 16 building centred on the origin, whose walls lie 10 and 8
        // from it. A pane 5 cm proud gives 10.05 or 8.05 and counts; a wall corner at exactly 10
        // or 8 does not. Another footprint needs other limits.
        return along > 8.02f && along < 8.1f || along > 10.02f && along < 10.1f;
    }
}

public sealed class MachineAndCreatureMeshTests
{
    [Theory]
    [InlineData("Turret")]
    [InlineData("HoverDroid")]
    [InlineData("WheelDroid")]
    public void Each_droid_stays_inside_its_budget_and_the_grounded_ones_on_the_ground(string kind)
    {
        using var game = new TestScene();
        var templates = new DroidTemplates();
        var template = kind switch { "Turret" => templates.Turret, "HoverDroid" => templates.Hover, _ => templates.Wheeler };
        var droid = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The hovering droid flies, its origin is its middle; the others stand on their origin.
        MeshShape.AssertModel(droid, budget: 1200, ground: kind == "HoverDroid" ? -1f : 0f);
    }

    [Fact]
    public void The_dragon_and_the_dog_stay_inside_their_budgets()
    {
        using var game = new TestScene();
        MeshShape.AssertModel(SceneObject.Instantiate(Dragons.Templates()[0], Vector3.Zero, Quaternion.Identity), budget: 3000, ground: -2f);
        MeshShape.AssertModel(SceneObject.Instantiate(Dogs.Dog, Vector3.Zero, Quaternion.Identity), budget: 800, ground: 0f);
    }

    [Fact]
    public void The_drone_stands_on_its_skids_inside_its_budget()
    {
        using var game = new TestScene();
        var (drone, _) = HoverForms.Drone([new Material(Color.White)]);
        MeshShape.AssertModel(drone, budget: 1500, ground: 0f);
    }

    [Fact]
    public void The_monowheel_and_its_rider_stay_inside_their_budgets()
    {
        using var game = new TestScene();
        var camera = new SceneObject("Camera").Transform;
        var (wheel, _) = HoverForms.MonoWheel([new Material(Color.White), new Material(Color.White)], camera, null);
        var rider = wheel.Transform.FindDeep("Rider")!.SceneObject;
        // The rider hangs under the wheel, so its renderers are filtered out here and counted
        // against a budget of their own below.
        MeshShape.AssertModel(wheel, budget: 1500, ground: 0f, only: r => !r.Transform.IsChildOf(rider.Transform));
        MeshShape.AssertModel(rider, budget: 1500, ground: -10f);
    }
}

public sealed class PickupMeshTests
{
    public static TheoryData<string, int> Kinds => new() { { "Coin", 200 }, { "Diamond", 400 }, { "MiniGunParticle", 400 }, { "Axe", 400 } };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_pickup_is_one_shared_model_above_the_ground_inside_its_budget(string tag, int budget)
    {
        using var game = new TestScene();
        Pickups.Place(new SceneObject("City"));
        var pickups = SceneObject.FindAllWithTag(tag);
        Assert.True(pickups.Length > 1, $"Only {pickups.Length} {tag} placed.");
        // Pickups float 1.2 m over the street.
        foreach (var pickup in pickups) MeshShape.AssertModel(pickup, budget, ground: pickup.Transform.Position.Y - 1.2f);
        // Shared models leave as many distinct meshes as one pickup has renderers. Ten pickups of
        // two renderers give 2 when shared and 20 when each has its own.
        var meshes = pickups.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>()).Select(r => r.Mesh).Distinct().ToArray();
        Assert.Equal(pickups[0].GetComponentsInChildren<MeshRenderer>().Count(), meshes.Length);
    }

    [Fact]
    public void The_gem_is_a_closed_lit_solid_that_still_glows()
    {
        using var game = new TestScene();
        Pickups.Place(new SceneObject("City"));
        // Single also asserts that the gem is one renderer; it throws for none or several.
        var gem = SceneObject.FindAllWithTag("Diamond")[0].GetComponentsInChildren<MeshRenderer>().Single();
        Assert.Equal(0, MeshShape.OpenEdges(gem.Mesh));
        Assert.False(gem.Material.Unlit);
        Assert.True(gem.Material.Emission.B > 0f);
    }
}

/// <summary>Measures of a mesh's shape for the model tests.</summary>
internal static class MeshShape
{
    /// <summary>Edges used by one triangle only, with corners at the same place counted as one.</summary>
    public static int OpenEdges(Mesh mesh)
    {
        var weld = new Dictionary<(int, int, int), int>();
        int Id(Vector3 p)
        {
            // Rounding to a ten-thousandth of a unit joins corners that share a place but are
            // stored apart, such as those with different normals. Without it each flat face would
            // have edges of its own and a closed box would look open.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(key, out var id)) weld[key] = id = weld.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = Id(mesh.Positions[mesh.Indices[i]]), b = Id(mesh.Positions[mesh.Indices[i + 1]]), c = Id(mesh.Positions[mesh.Indices[i + 2]]);
            // A triangle that collapses to a line or point after welding has no area; counting its
            // edges would upset the tally of its neighbours.
            if (a == b || b == c || a == c) continue;
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                // Neighbouring triangles run along a shared edge in opposite directions, so the
                // smaller id goes first to make both land on one key.
                var key = u < v ? (u, v) : (v, u);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // In a closed solid each edge has exactly two triangles. Edges with three or more are
        // counted here as well as those with one.
        return edges.Values.Count(n => n != 2);
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle. Corners (1,0,0),
    /// (0,1,0), (0,0,1) give 1/6, and swapping two of them gives -1/6. For a closed mesh the sum is
    /// its volume wherever the origin lies, positive when the faces are wound outwards.
    /// </summary>
    public static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            volume += Vector3.Dot(mesh.Positions[mesh.Indices[i]], Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]])) / 6f;
        return volume;
    }

    /// <summary>The model's renderers together stay inside the budget, and no corner of theirs dips below the ground.</summary>
    public static void AssertModel(SceneObject root, int budget, float ground, Func<MeshRenderer, bool>? only = null)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(only ?? (_ => true)).ToArray();
        int triangles = renderers.Sum(r => r.Mesh.TriangleCount);
        Assert.True(triangles <= budget, $"{root.Name} has {triangles} triangles, over its budget of {budget}.");
        // Corners are taken to world space, so ground is a world height and the root's own
        // position counts. Min throws on an empty sequence, so a model whose filter leaves no
        // renderer fails here rather than passing.
        float lowest = renderers.Min(r => r.Mesh.Positions.Min(p => Vector3.Transform(p, r.Transform.LocalToWorld).Y));
        Assert.True(lowest >= ground - 0.01f, $"{root.Name} reaches {lowest:0.000} below the ground.");
    }
}
