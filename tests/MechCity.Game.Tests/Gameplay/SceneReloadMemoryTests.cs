/*
 * Loads the menu and the first level twenty times over and checks that nothing piles up. After
 * each round the test records the heap size, the scene's object count and the number of shared
 * meshes, and it keeps a weak reference to the first level's scene. Later rounds are then compared
 * with an early one, once the first loads have filled their caches.
 */
using System.Runtime;
using System.Runtime.CompilerServices;
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>
/// The heap is measured for the whole process, so other tests running at the same time would shift
/// the figures.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class SceneReloadMemoryTests
{
    private const int Rounds = 20;

    [Fact]
    public void Twenty_rounds_of_menu_and_level_leave_the_heap_and_the_shared_meshes_flat_and_no_old_scene_reachable()
    {
        using var game = new TestScene();
        // The arrays have one slot more than there are rounds, so that the index is the round
        // number; slot 0 stays unused.
        var heap = new long[Rounds + 1];
        var objects = new int[Rounds + 1];
        var shared = new int[Rounds + 1];
        WeakReference firstLevel = null!;
        for (int round = 1; round <= Rounds; round++)
        {
            var level = PlayRound(game);
            if (round == 1) firstLevel = level;
            heap[round] = HeapAfterFullCollection();
            objects[round] = game.Scene.ObjectCount;
            shared[round] = SharedMeshes.Count;
        }

        Assert.False(firstLevel.IsAlive, "the first level's scene is still reachable after 19 more loads");
        Assert.All(objects[2..], count => Assert.Equal(objects[1], count));
        // Meshes are compared from round 3 with round 2, one round later than the objects, which
        // leaves round 1 free to fill the shared store.
        Assert.All(shared[3..], count => Assert.Equal(shared[2], count));
        // Only growth is a leak: what earlier test classes left in the process's caches may be let go meanwhile.
        Assert.True(heap[Rounds] <= heap[2] * 1.05, $"the heap grew from {heap[2]:N0} to {heap[Rounds]:N0} bytes over {Rounds - 2} rounds");
    }

    /// <summary>Menu, level 1 for a second, then the menu again; returns a weak handle on the level's scene.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayRound(TestScene game)
    {
        game.Load(SceneNames.MainMenu);
        game.Step();
        MainMenuManager.modeIndex = 0;
        MainMenuManager.LevelNum = 0;
        game.Load(SceneNames.GamePlay);
        game.Run(1f);
        // Only a weak reference leaves this method. Since it is not inlined, no temporary holding
        // the scene can linger in the test's own frame and keep it alive.
        var level = new WeakReference(game.Scene);
        game.Load(SceneNames.MainMenu);
        game.Step();
        return level;
    }

    /// <summary>
    /// The first collection also compacts the large object heap, a setting that lasts for one
    /// blocking full collection. Objects with finalizers survive it, so the second collection frees
    /// them once those have run.
    /// </summary>
    private static long HeapAfterFullCollection()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
