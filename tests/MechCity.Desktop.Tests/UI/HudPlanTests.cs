/*
 * Checks how HudPlan.Plan cuts a list of graphics into segments: runs whose looks have settled go
 * to cached layers, the rest is drawn live. A look is a number that changes with the picture, or
 * null if it cannot be cached. The plan remembers earlier calls, so the tests call it once per
 * simulated frame and judge the later answers. A segment holds the first index, the count, the
 * layer (-1 when live) and whether that layer must be drawn now.
 */
using MechCity.Desktop.UI;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Desktop.Tests.UI;

public sealed class HudPlanTests : IDisposable
{
    private readonly GameHost host = new(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });

    public HudPlanTests() => host.Scenes.LoadNow("Test");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Graphics_that_keep_their_look_go_to_a_layer_drawn_once_and_a_changing_one_stays_live_in_its_place()
    {
        var graphics = Graphics(7);
        var plan = new HudPlan();
        int?[] looks = [1, 2, 3, 40, 5, 6, 7];

        for (int frame = 0; frame < HudPlan.SettleFrames; frame++)
            Assert.All(plan.Plan(graphics, Changing(looks, 3, frame)), s => Assert.True(s.IsLive));

        // The first frame on which the steady graphics count as settled: both layers must be
        // drawn, and one frame later they are only reused.
        Assert.Equal(
            [new HudSegment(0, 3, 0, true), new HudSegment(3, 1, -1, false), new HudSegment(4, 3, 1, true)],
            plan.Plan(graphics, Changing(looks, 3, HudPlan.SettleFrames)));
        Assert.Equal(
            [new HudSegment(0, 3, 0, false), new HudSegment(3, 1, -1, false), new HudSegment(4, 3, 1, false)],
            plan.Plan(graphics, Changing(looks, 3, HudPlan.SettleFrames + 1)));
    }

    [Fact]
    public void A_settled_graphic_that_changes_is_drawn_live_at_once_and_its_layer_is_made_again()
    {
        var graphics = Graphics(4);
        var plan = new HudPlan();
        int?[] looks = [1, 2, 3, 4];
        for (int frame = 0; frame <= HudPlan.SettleFrames; frame++) plan.Plan(graphics, looks);

        // The change also cuts the cached run from four graphics to three, so layer 0 has to be
        // drawn again.
        looks[3] = 99;
        Assert.Equal([new HudSegment(0, 3, 0, true), new HudSegment(3, 1, -1, false)], plan.Plan(graphics, looks));
    }

    [Fact]
    public void A_picture_that_changes_by_itself_and_short_runs_are_never_cached()
    {
        var graphics = Graphics(4);
        var plan = new HudPlan();
        // The null splits the steady graphics into runs of two and one, too short for a layer, so
        // all four end in one live segment.
        int?[] looks = [1, 2, null, 4];
        IReadOnlyList<HudSegment> segments = [];
        for (int frame = 0; frame <= HudPlan.SettleFrames * 2; frame++) segments = plan.Plan(graphics, looks);

        Assert.Equal([new HudSegment(0, 4, -1, false)], segments);
    }

    [Fact]
    public void No_more_than_the_layer_cap_is_cached_and_the_rest_is_drawn_live()
    {
        // One run more than there are layers, so the last run must stay live.
        int runs = HudPlan.MaxLayers + 1;
        var graphics = Graphics(runs * (HudPlan.ShortestLayer + 1));
        var plan = new HudPlan();
        IReadOnlyList<HudSegment> segments = [];
        for (int frame = 0; frame <= HudPlan.SettleFrames; frame++)
        {
            // Every fourth graphic blinks, cutting the rest into runs of the shortest cached length.
            var looks = graphics.Select((_, i) => (int?)(i % (HudPlan.ShortestLayer + 1) == HudPlan.ShortestLayer ? i * 1000 + frame : i)).ToArray();
            segments = plan.Plan(graphics, looks);
        }

        Assert.Equal(Enumerable.Range(0, HudPlan.MaxLayers), segments.Where(s => !s.IsLive).Select(s => s.Layer));
        // No graphic may be lost or planned twice when the cap is reached.
        Assert.Equal(graphics.Count, segments.Sum(s => s.Count));
    }

    [Fact]
    public void Clear_lets_go_of_the_graphics_of_a_scene_that_is_gone()
    {
        var plan = new HudPlan();
        var shown = PlanSettled(plan);
        // The reload makes the scene let go of its objects and Clear does the same for the plan;
        // both must happen before the collection.
        host.Scenes.LoadNow("Test");

        plan.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(shown.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local of this method lives on in the caller's stack frame, where
    /// it could keep the graphics alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlanSettled(HudPlan plan)
    {
        var graphics = Graphics(4);
        int?[] looks = [1, 2, 3, 4];
        for (int frame = 0; frame <= HudPlan.SettleFrames; frame++) plan.Plan(graphics, looks);
        return new WeakReference(graphics[0]);
    }

    private static int?[] Changing(int?[] looks, int index, int frame)
    {
        // Works on a copy, so the caller's looks stay as they were.
        var copy = (int?[])looks.Clone();
        copy[index] = 1000 + frame;
        return copy;
    }

    private static List<Graphic> Graphics(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new SceneObject($"G{i}").AddComponent(new Image()))];
}
