/*
 * Tests two kinds of generated geometry: charred wrecks and the window grids of roadside towers.
 * The wreck tests compare a model with its wreck by triangle count, part names and brightest
 * vertex colour; for droids and traffic cars IsPrimitive is asserted on the wreck before
 * Brightest, which needs vertex colours. The tower tests build through Tower, which returns one
 * mesh for the block and dark panes and one for the glowing windows, and check their triangles
 * against the grid.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Content.Highway;
using MechCity.Content.Population;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Game.Tests.Looks;

/// <summary>Wrecks are the charred models of what was destroyed; lit towers at night cost no draw calls of their own.</summary>
public sealed class WreckLookTests
{
    [Fact]
    public void A_wreck_keeps_its_largest_part_loses_the_rest_at_full_loss_and_repeats_for_its_seed()
    {
        var whole = new ModelBuilder("Fixture")
            .Box(Vector3.Zero, new Vector3(2f, 1f, 1f), Color.White)
            .Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Color.White)
            .Box(new Vector3(0.8f, 0.8f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Color.White);
        var big = ModelKit.BevelBox(new Vector3(2f, 1f, 1f), 0.03f);

        // A lost share of 1 leaves just the largest part, the 2 by 1 by 1 box, so the triangle
        // count must equal that of such a box built alone.
        var stripped = whole.Wrecked(5, lostShare: 1f).Build();
        Assert.Equal(big.TriangleCount, stripped.TriangleCount);
        Assert.Equal(whole.Wrecked(5).Build().Key, whole.Wrecked(5).Build().Key);
        // Even with nothing lost, the wreck must differ from the whole model.
        Assert.NotEqual(whole.Build().Key, whole.Wrecked(5, lostShare: 0f).Build().Key);
    }

    [Fact]
    public void Every_part_of_a_wreck_is_charred_well_below_the_model_it_came_from()
    {
        var whole = new ModelBuilder("Fixture").Box(Vector3.Zero, Vector3.One, new Color(0.9f, 0.2f, 0.1f)).Box(Vector3.UnitY, Vector3.One * 0.5f, Color.White);
        var wreck = whole.Wrecked(3, lostShare: 0f).Build();
        Assert.True(Brightest(wreck) < 0.4f * Brightest(whole.Build()), $"the wreck is lit up to {Brightest(wreck)}");
    }

    public static TheoryData<string> Droids => new() { "Turret", "HoverDroid", "WheelDroid" };

    [Theory]
    [MemberData(nameof(Droids))]
    public void Each_droid_leaves_charred_model_parts_named_as_its_own_inside_its_budget(string kind)
    {
        using var game = new TestScene();
        var templates = new DroidTemplates();
        var template = kind switch { "Turret" => templates.Turret, "HoverDroid" => templates.Hover, _ => templates.Wheeler };
        var droid = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var wreck = SceneObject.Instantiate(droid.GetComponent<DroidHealth>()!.debris!, Vector3.Zero, Quaternion.Identity);

        var parts = wreck.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.NotNull(droid.Transform.FindDeep(p.SceneObject.Name)));
        Assert.DoesNotContain(parts, p => IsPrimitive(p.Mesh));
        Assert.InRange(parts.Sum(p => p.Mesh.TriangleCount), 50, 1200);
        // Unlit parts are left out so that a bright lamp cannot raise the limit. With a brightest
        // lit value of 0.9, the wreck's parts must stay under 0.54.
        float own = droid.GetComponentsInChildren<MeshRenderer>().Where(r => !r.Material.Unlit).Max(r => Brightest(r.Mesh));
        Assert.All(parts, p => Assert.True(Brightest(p.Mesh) < own * 0.6f, $"{p.SceneObject.Name} is lit up to {Brightest(p.Mesh)} against {own}"));
    }

    [Fact]
    public void Every_traffic_car_leaves_its_own_charred_body_standing_on_the_ground()
    {
        using var game = new TestScene();
        foreach (var template in TrafficVehicles.Templates())
        {
            var car = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            var wreck = car.GetComponent<DamageManager>()!.destroyedCar!;
            var shell = wreck.Transform.Find("Shell")!.SceneObject.GetComponent<MeshRenderer>()!;
            var body = car.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
            Assert.False(IsPrimitive(shell.Mesh));
            Assert.InRange(shell.Mesh.TriangleCount, 100, 1200);
            Assert.True(Brightest(shell.Mesh) < Brightest(body.Mesh) * 0.6f, $"{car.Name}'s wreck is lit up to {Brightest(shell.Mesh)}");
            // Taken relative to the wreck's root, so the shell must rest at the root's height
            // within a thousandth of a unit.
            float lowest = shell.Mesh.Positions.Min(p => Vector3.Transform(p, shell.Transform.LocalToWorld).Y) - wreck.Transform.Position.Y;
            Assert.InRange(lowest, -0.001f, 0.001f);
        }
    }

    [Fact]
    public void A_destroyed_enemy_truck_falls_apart_into_charred_model_parts_inside_its_budget()
    {
        using var game = new TestScene();
        var truck = SceneObject.Instantiate(EnemyCars.Template, new Vector3(0f, EnemyCars.RideHeight, 0f), Quaternion.Identity);
        // Collected before the hit, so the same nine parts can be checked afterwards even if they
        // no longer hang under the truck.
        var parts = truck.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<Rigidbody>() is not null).ToArray();
        var renderers = parts.Select(p => p.GetComponent<MeshRenderer>()!).ToArray();
        Assert.Equal(9, parts.Length);
        Assert.DoesNotContain(renderers, r => IsPrimitive(r.Mesh));
        // An enemy, so the enemies' budget.
        Assert.InRange(renderers.Sum(r => r.Mesh.TriangleCount), 200, 1500);

        // Damage equal to the full health destroys the truck in one call; the loose parts and
        // their shared material are checked after one more step.
        truck.GetComponent<EnemyCar>()!.EnemyCarHealthHandler(EnemyCar.FullHealth);
        game.Step();

        Assert.All(parts, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
        var charred = renderers[0].Material;
        Assert.Equal("EnemyCarCharred", charred.Name);
        Assert.All(renderers, r => Assert.Same(charred, r.Material));
        Assert.True(charred.GetFloat(Material.BurnLevel) > 0f);
    }

    /// <summary>
    /// A mesh without vertex colours counts as primitive too, so a mesh that passes as not
    /// primitive can also be read by Brightest.
    /// </summary>
    private static bool IsPrimitive(Mesh mesh) =>
        new[] { MeshFactory.Cube, MeshFactory.UnitSphere, MeshFactory.UnitCylinder, MeshFactory.UnitCone }.Any(p => p.Key == mesh.Key) || mesh.Colors is null;

    /// <summary>
    /// Takes the largest single channel of any corner, not an average: (0.9, 0.2, 0.1) counts as
    /// 0.9.
    /// </summary>
    private static float Brightest(Mesh mesh) => mesh.Colors!.Max(c => MathF.Max(c.R, MathF.Max(c.G, c.B)));
}

public sealed class LitWindowTests
{
    private static (Mesh? Lit, Mesh? Glow) Tower(TrackLook look, int seed)
    {
        var piece = new PieceMesh("Tower");
        RoadsideBuilding.Add(piece, look, Vector3.Zero, new Vector3(16f, 40f, 20f), 1f, look.Building, seed);
        var built = piece.Build("Tower");
        // Lit is the mesh on the piece itself, holding the block, the frames and the dark panes.
        // Glow is the mesh of its one child, holding the shining windows, and is null when there
        // is no child; more than one child makes SingleOrDefault throw.
        return (built.GetComponent<MeshRenderer>()?.Mesh, built.Transform.Children.SingleOrDefault()?.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
    }

    [Fact]
    public void At_night_a_share_of_every_windows_grid_is_lit_picked_by_the_towers_seed()
    {
        using var game = new TestScene();
        var (columnsSide, floors) = RoadsideBuilding.Grid(20f, 40f);
        var (columnsEnd, _) = RoadsideBuilding.Grid(16f, 40f);
        int windows = (columnsSide + columnsEnd) * floors;

        var shares = new List<float>();
        var patterns = new HashSet<UInt128>();
        for (int seed = 0; seed < 6; seed++)
        {
            var (lit, glow) = Tower(TrackLooks.Night, seed);
            // Each window is two triangles. With 9 columns and 10 floors there are 90 windows; if
            // 30 are lit, the glow mesh has 60 triangles and the other 24 + 18 + 120 = 162.
            int litWindows = glow!.TriangleCount / 2;
            // The block and cornice, a frame per column and the dark panes make up the rest.
            Assert.Equal(24 + (columnsSide + columnsEnd) * 2 + (windows - litWindows) * 2, lit!.TriangleCount);
            shares.Add(litWindows / (float)windows);
            patterns.Add(glow.Key);
            Assert.Equal(glow.Key, Tower(TrackLooks.Night, seed).Glow!.Key);
        }
        Assert.All(shares, s => Assert.InRange(s, 0.1f, 0.75f));
        Assert.Equal(6, patterns.Count);
    }

    [Fact]
    public void By_day_no_window_is_lit_and_the_grid_is_the_same()
    {
        using var game = new TestScene();
        var (columnsSide, floors) = RoadsideBuilding.Grid(20f, 40f);
        var (columnsEnd, _) = RoadsideBuilding.Grid(16f, 40f);
        var (lit, glow) = Tower(TrackLooks.Sunny, 3);
        Assert.Null(glow);
        // With no glow mesh the dark panes fill the whole grid: 9 columns of 10 floors give 24 + 9
        // * (2 + 20) = 222, the same as the 162 and 60 of such a tower at night.
        Assert.Equal(24 + (columnsSide + columnsEnd) * (2 + floors * 2), lit!.TriangleCount);
    }

    [Fact]
    public void Every_night_highway_piece_still_draws_in_two_calls()
    {
        using var game = new TestScene();
        var parts = HighwayTrack.Build(TrackLooks.Night, twoWay: false);
        // Each renderer stands for one draw call, so a tower that brought a renderer of its own
        // would push the piece past two.
        Assert.All(parts.Pieces, piece => Assert.Equal(2, piece.SceneObject.GetComponentsInChildren<MeshRenderer>().Length));
    }
}
