/*
 * Plays one level of each listed mode, goes back to the main menu, and checks that the level can
 * be collected and that its looping sounds have stopped. The test hands its game and recording
 * audio backend to PlayLevelAndLeave, which returns only weak references and voice numbers. A full
 * collection follows, and whatever is still alive or sounding after it was kept by something
 * outside the level.
 */
using System.Runtime.CompilerServices;
using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Game.Tests.Gameplay;

[Collection(RunsAlone.Name)]
public sealed class UnloadedLevelTests
{
    [Theory]
    [InlineData(SceneNames.GamePlay, GameModes.Level, true)]
    [InlineData(SceneNames.GamePlay, GameModes.Survival, true)]
    [InlineData(SceneNames.GamePlay, GameModes.Guns, true)]
    [InlineData(SceneNames.HighwaySunny, GameModes.Racing, false)]
    public void The_level_left_for_the_menu_keeps_nothing_alive_and_nothing_looping(string level, int mode, bool hasEveryKind)
    {
        var audio = new RecordingAudioBackend();
        using var game = new TestScene(options: new HostOptions { RethrowExceptions = true, Seed = 1, Audio = audio });
        game.Load(SceneNames.MainMenu);
        game.Step();

        var left = PlayLevelAndLeave(game, audio, level, mode);
        FullCollection();

        // An empty list would pass the liveness checks below without testing anything, so the
        // modes expected to hold each kind must show at least one of it. Racing is excused from
        // this.
        if (hasEveryKind) Assert.All(left.Kinds, kind => Assert.True(kind.Value.Count > 0, $"the level had no {kind.Key} to check"));
        Assert.False(left.Scene.IsAlive, "the level's scene is still reachable from the menu");
        foreach (var (kind, handles) in left.Kinds)
            Assert.True(handles.All(h => !h.IsAlive), $"{handles.Count(h => h.IsAlive)} of the level's {handles.Count} {kind} are still reachable");
        if (hasEveryKind) Assert.NotEmpty(left.Loops);
        Assert.All(left.Loops, voice => Assert.False(audio.IsSounding(voice), $"looping voice {voice} of the level still sounds in the menu"));
    }

    private sealed record Left(WeakReference Scene, Dictionary<string, List<WeakReference>> Kinds, List<int> Loops);

    /// <summary>The first level of the mode for three seconds, then the menu; weak handles on what the level held.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Left PlayLevelAndLeave(TestScene game, RecordingAudioBackend audio, string level, int mode)
    {
        MainMenuManager.modeIndex = mode;
        MainMenuManager.LevelNum = 0;
        game.Load(level);
        int firstVoice = audio.Played.Count;
        game.Run(3f);
        // From here on the level is held by this method's locals. NoInlining keeps them out of the
        // test method's frame, where they could hold the level alive through the collection.
        var scene = game.Scene;
        var behaviours = scene.FindObjectsOfType<Behaviour>(includeInactive: true);
        var kinds = new Dictionary<string, List<WeakReference>>
        {
            ["particle emitters"] = Handles(scene.FindObjectsOfType<ParticleEmitter>(includeInactive: true)),
            ["pooled objects"] = Handles(scene.FindObjectsOfType<PooledObject>(includeInactive: true)),
            ["audio sources"] = Handles(scene.FindObjectsOfType<AudioSource>(includeInactive: true)),
            ["behaviours with timed calls"] = Handles(behaviours.Where(b => b.IsInvoking())),
            ["physics bodies"] = Handles(scene.FindObjectsOfType<Rigidbody>(includeInactive: true)),
        };
        // ToList runs the query now, while the level still sounds; left lazy, it would ask the
        // backend after the menu had loaded.
        var loops = audio.Played.Skip(firstVoice).Where(p => p.Loop && audio.IsSounding(p.Voice)).Select(p => p.Voice).ToList();
        var handle = new WeakReference(scene);
        game.Load(SceneNames.MainMenu);
        game.Step();
        return new Left(handle, kinds, loops);
    }

    private static List<WeakReference> Handles(IEnumerable<object> items) => [.. items.Select(i => new WeakReference(i))];

    private static void FullCollection()
    {
        // The first pass may leave objects waiting for their finalizers; once those have run, the
        // second can reclaim them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
