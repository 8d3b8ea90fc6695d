/*
 * Tests vehicles that follow chains of road nodes and pedestrians that walk between sidewalk
 * nodes. Road and Sidewalk build the networks, and Vehicle puts a car beside a node with its next
 * node already chosen. The host then runs in fixed frames of 1/60 s, and the tests look at where
 * the walkers and cars ended up and which node they head for.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Traffic;

namespace MechCity.Packages.Tests.Traffic;

public sealed class TrafficTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost host;

    public TrafficTests()
    {
        host = new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });
        host.Scenes.LoadNow("Test");
    }

    public void Dispose() => host.Dispose();

    /// <summary>A straight two-way road along +z, one node every 20 units.</summary>
    private static List<Node> Road(int count, string mode = Node.TwoWay)
    {
        var nodes = new List<Node>();
        for (int i = 0; i < count; i++)
        {
            var node = new SceneObject($"Node{i}").AddComponent<Node>();
            node.Transform.Position = new Vector3(0f, 0f, i * 20f);
            node.widthDistance = 3f;
            node.mode = mode;
            nodes.Add(node);
        }
        // Linking needs the finished list, as each node points to its neighbours. Left open, the
        // road has two ends where vehicles must turn.
        Node.Chain(nodes, closeLoop: false);
        return nodes;
    }

    private static AIVehicle Vehicle(Node from, Transform? to, float side)
    {
        var vehicle = new SceneObject("Car").AddComponent<AIVehicle>();
        // The offset is along the node's right, which is +x on this road, whichever way the car is
        // going to drive.
        vehicle.Transform.Position = from.Transform.Position + from.Transform.Right * side;
        vehicle.currentNode = from.Transform;
        vehicle.nextNode = to;
        return vehicle;
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(3, -3f)]
    public void A_two_way_vehicle_follows_its_links_on_the_right_of_its_direction(int start, float expectedX)
    {
        var road = Road(5);
        // From node 1 the car drives towards +z, and its right is +x. From node 3 it drives
        // towards -z, where its right is -x, so it must cross from +3 to -3.
        var towards = start == 1 ? road[1].nextNode : road[3].previousNode;
        var car = Vehicle(road[start], towards, 3f);

        host.RunFor(3.5f, Frame);

        Assert.Equal(start == 1 ? AIVehicle.NextPoint : AIVehicle.PreviousPoint, car.myStatue);
        Assert.Equal(expectedX, car.Transform.Position.X, 0.3f);
        // Node 2 at z = 40 is the first goal in both cases, so passing it shows that the car went
        // on to another link.
        Assert.True(start == 1 ? car.Transform.Position.Z > 40f : car.Transform.Position.Z < 40f);
    }

    [Fact]
    public void A_vehicle_turns_back_at_the_end_of_a_road_and_keeps_its_offset_on_a_one_way_road()
    {
        var road = Road(3, Node.OneWay);
        // The car starts at the middle node, so the next one is already the end of the road.
        var car = Vehicle(road[1], road[1].nextNode, 1f);

        host.RunFor(2f, Frame);
        Assert.Equal(AIVehicle.PreviousPoint, car.myStatue);
        Assert.Equal(road[1].Transform, car.nextNode);

        host.RunFor(2.5f, Frame);
        // The car keeps its own offset of 1, not the node's width of 3. It stays on its right
        // after turning back, so the sign of x flips.
        Assert.Equal(-1f, car.Transform.Position.X, 0.3f);
    }

    [Fact]
    public void A_vehicle_brakes_behind_another_in_its_lane()
    {
        var road = Road(4);
        var ahead = Vehicle(road[1], road[2].Transform, 3f);
        ahead.Speed = 0f;
        var behind = Vehicle(road[1], road[2].Transform, 3f);
        // Both cars start at the same node and lane, so this puts the second one 15 units behind
        // the stopped one.
        behind.Transform.Position += new Vector3(0f, 0f, -15f);

        host.RunFor(3f, Frame);

        Assert.True(behind.Braking);
        float gap = ahead.Transform.Position.Z - behind.Transform.Position.Z;
        // The lower bound shows that the car did not drive into or past the other; the upper one
        // shows that it came up to following distance.
        Assert.InRange(gap, 0.5f, behind.FollowDistance);
    }

    [Fact]
    public void A_pedestrian_walks_to_the_nearest_sidewalk_node_then_on_without_turning_straight_back()
    {
        var a = Sidewalk(0f);
        var b = Sidewalk(4f);
        var c = Sidewalk(8f);
        a.Connect(b);
        b.Connect(c);
        var walker = new SceneObject("Walker").AddComponent<Pedestrian>();
        walker.Transform.Position = new Vector3(0.5f, 0f, 1f);

        var visits = new List<SidewalkNode?>();
        for (int i = 0; i < 600; i++)
        {
            host.Step(Frame);
            // Notes the target only when it changes, which turns 600 frames into the list of nodes
            // in walking order.
            if (visits.Count == 0 || visits[^1] != walker.Target) visits.Add(walker.Target);
        }

        // At b the walker goes on to c instead of back to a. At c the only link leads back, so
        // turning round is allowed there. Connect was called in one direction only, yet the way
        // back shows that links work both ways.
        Assert.Equal([a, b, c, b, a], visits.Take(5));
    }

    private static SidewalkNode Sidewalk(float x)
    {
        var node = new SceneObject("Sidewalk").AddComponent<SidewalkNode>();
        node.Transform.Position = new Vector3(x, 0f, 0f);
        return node;
    }
}
