using System.Numerics;
using MechCity.Content.Robot;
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
    };

    [Theory]
    [MemberData(nameof(KitSolids))]
    public void Every_kit_solid_is_closed_and_faces_outwards(string kind, Mesh mesh)
    {
        Assert.True(MeshShape.OpenEdges(mesh) == 0, $"The {kind} has {MeshShape.OpenEdges(mesh)} open edges.");
        Assert.True(MeshShape.SignedVolume(mesh) > 0f, $"The {kind} is wound inside out.");
    }

    [Fact]
    public void A_hole_in_a_solid_is_found()
    {
        var box = ModelKit.BevelBox(Vector3.One, 0.1f);
        var holed = new Mesh("Holed", box.Positions, box.Normals, box.Uvs, box.Indices[3..]);
        Assert.Equal(3, MeshShape.OpenEdges(holed));
    }

    [Fact]
    public void The_crease_shading_darkens_a_part_where_it_meets_another_and_leaves_its_open_side()
    {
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

    [Fact]
    public void The_five_robots_differ_in_silhouette()
    {
        using var game = new TestScene();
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
        foreach (var plate in robot.Armour) plate.Materials = skin;
        game.Step(1);
        var trims = robot.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.Contains("Trim") || r.SceneObject.Name.StartsWith("Cuff"));
        Assert.NotEmpty(trims);
        Assert.All(trims, t => Assert.Same(skin[1], t.Material));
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
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(key, out var id)) weld[key] = id = weld.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = Id(mesh.Positions[mesh.Indices[i]]), b = Id(mesh.Positions[mesh.Indices[i + 1]]), c = Id(mesh.Positions[mesh.Indices[i + 2]]);
            if (a == b || b == c || a == c) continue;
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = u < v ? (u, v) : (v, u);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        return edges.Values.Count(n => n != 2);
    }

    public static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            volume += Vector3.Dot(mesh.Positions[mesh.Indices[i]], Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]])) / 6f;
        return volume;
    }

    /// <summary>The model's renderers together stay inside the budget, and no corner of theirs dips below the ground.</summary>
    public static void AssertModel(SceneObject root, int budget, float ground)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        int triangles = renderers.Sum(r => r.Mesh.TriangleCount);
        Assert.True(triangles <= budget, $"{root.Name} has {triangles} triangles, over its budget of {budget}.");
        float lowest = renderers.Min(r => r.Mesh.Positions.Min(p => Vector3.Transform(p, r.Transform.LocalToWorld).Y));
        Assert.True(lowest >= ground - 0.01f, $"{root.Name} reaches {lowest:0.000} below the ground.");
    }
}
