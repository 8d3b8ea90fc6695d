/*
 * Checks that static batches are found again by what they contain, not by which scene object holds
 * them. A load runs Street, which reads lastPostX to place its third post, and Refresh is then
 * handed the new scene's renderers. Comparing the returned Mesh instances shows whether the batch
 * was reused or built anew.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

[Collection(RunsAlone.Name)]
public sealed class StaticBatchSharingTests : IDisposable
{
    /// <summary>
    /// Static because the catalog's callback is the static Street. Street reads it while the scene
    /// is built, so a new value takes effect at the next load, not in a scene already open.
    /// </summary>
    private static float lastPostX = 4f;
    private readonly GameHost host = new(new SceneCatalog().Add("Street", _ => Street()), new HostOptions { RethrowExceptions = true, Seed = 1 });
    private readonly StaticBatches batches = new(new MeshCache());

    public void Dispose() => host.Dispose();

    /// <summary>Three static posts in one patch; the last one's place can be moved between loads.</summary>
    private static void Street()
    {
        foreach (var x in new[] { 0f, 2f, lastPostX })
        {
            var post = new SceneObject("Post");
            post.Transform.Position = new Vector3(x, 0f, 1f);
            post.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material("Post", Color.Red), IsStatic = true });
        }
    }

    private Mesh BatchOfNewLoad()
    {
        host.Scenes.LoadNow("Street");
        var scene = host.Scenes.ActiveScene;
        batches.Refresh(scene, scene.FindObjectsOfType<MeshRenderer>());
        return Assert.Single(batches.All).Mesh;
    }

    [Fact]
    public void A_scene_loaded_again_gets_its_batch_back_and_a_moved_member_makes_a_new_one()
    {
        lastPostX = 4f;
        var first = BatchOfNewLoad();

        Assert.Same(first, BatchOfNewLoad());

        lastPostX = 5f;
        Assert.NotSame(first, BatchOfNewLoad());
    }
}
