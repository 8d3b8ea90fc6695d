/*
 * Checks that object references declared as required are set and point at living objects. The
 * first class loads each scene of the game's catalog and reports every fault at once; the second
 * tests the checker itself on a small component with known faults.
 */
using MechCity.Content;
using MechCity.Engine;

namespace MechCity.Game.Tests;

public sealed class SceneWiringTests
{
    /// <summary>
    /// The cases come from the catalog, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes() => [.. GameScenes.CreateCatalog().AllNames];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_reference_the_game_needs_is_set_and_alive(string scene)
    {
        using var test = new TestScene();
        test.Load(scene);
        test.Step();
        var faults = SceneWiring.Faults(test.Scene, typeof(MainManager).Assembly);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}

public sealed class SceneWiringCheckTests
{
    private sealed class Wired : Behaviour
    {
        /// <summary>
        /// Declared as required but left null, which is the unset case the checker must report.
        /// </summary>
        public SceneObject target = null!;
        public SceneObject[] targets = [];
        /// <summary>
        /// The nullable type marks this reference as optional, so null here is no fault.
        /// </summary>
        public SceneObject? optional = null;
    }

    [Fact]
    public void Unset_and_destroyed_references_are_named_and_optional_ones_pass()
    {
        using var test = new TestScene(new SceneCatalog().Add("Fixture", _ => { }));
        test.Load("Fixture");
        var gone = new SceneObject("Gone");
        var holder = new SceneObject("Holder", new SceneObject("Parent").Transform);
        holder.AddComponent(new Wired { targets = [new SceneObject("Kept"), gone] });
        SceneObject.Destroy(gone);
        // A frame passes so that the destroyed object is gone before the check.
        test.Step();

        // Names the path, component and field; list positions count from zero, so the destroyed
        // second entry is [1].
        Assert.Equal(
            ["Fixture: Parent/Holder Wired.target is unset", "Fixture: Parent/Holder Wired.targets [1] points at a destroyed object"],
            SceneWiring.Faults(test.Scene, typeof(SceneWiringCheckTests).Assembly));
    }
}
