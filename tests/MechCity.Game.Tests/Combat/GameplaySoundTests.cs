/*
 * Drives a full gameplay scene with simulated keys, clicks and manager calls, then reads what a
 * recording audio backend collected. The constructor installs that backend and advances the scene
 * one step, so a test starts from a running scene. The record keeps growing while a test runs, so
 * tests compare a count from before an action with one from after it, or expect a running total.
 */
using MechCity.Content.Combat;
using MechCity.Content.Sounds;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Combat;

/// <summary>What the gameplay scene sounds as it is played from the keyboard.</summary>
public sealed class GameplaySoundTests : IDisposable
{
    private readonly RecordingAudioBackend audio = new();
    private readonly GameplaySceneFixture game;

    public GameplaySoundTests()
    {
        // The backend goes in through beforeStart, so sounds that begin with the scene are
        // recorded too.
        game = new GameplaySceneFixture(level: 0, beforeStart: () => AudioListener.Backend = audio);
        game.Manager.DisableObjectivePanel();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private int Starts(params AudioClip[] clips) => audio.Played.Count(p => clips.Contains(p.Clip));

    [Fact]
    public void Every_power_key_plays_a_power_sound()
    {
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6 })
        {
            // The baseline is taken anew for each key because earlier keys have already added to
            // the record.
            int before = Starts(PowerSounds.Whoosh, PowerSounds.Thunder);
            game.Keys.Press(key);
            game.Step();
            game.Keys.Release(key);
            game.Run(2.5f);
            Assert.True(Starts(PowerSounds.Whoosh, PowerSounds.Thunder) > before, $"{key} made no sound");
        }
    }

    [Fact]
    public void Every_click_on_a_button_ticks_once_even_while_the_ambience_is_hidden_by_the_pause()
    {
        game.Click("Pause");
        game.Click("Resume");
        game.Step();

        Assert.Equal(2, Starts(SoundSynth.Click()));
    }

    [Fact]
    public void A_click_while_all_sound_is_paused_is_not_kept_for_later()
    {
        // The pause covers the first click alone. A total of 1 at the end is therefore the Resume
        // click, and 2 would mean the muted one was played late.
        AudioListener.Pause = true;
        game.Click("Pause");
        AudioListener.Pause = false;
        game.Click("Resume");

        Assert.Equal(1, Starts(SoundSynth.Click()));
    }

    [Fact]
    public void Each_switch_whirrs_once_and_only_the_car_in_play_runs_its_engine_while_it_is_the_form()
    {
        var engine = SoundSynth.Engine();
        // Running asks whether a recorded voice still sounds, so it can fall back to 0, while
        // Whirrs counts starts and can only grow.
        int Running() => audio.Played.Count(p => p.Clip == engine && audio.IsSounding(p.Voice));
        int Whirrs(string name) => audio.Played.Count(p => p.Clip.Name == name);
        Assert.Equal((0, 0, 0), (Running(), Whirrs("Transform Out"), Whirrs("Transform In")));

        game.Manager.TransformFunction();
        game.Run(2f);
        Assert.Equal(playerstate.car, game.Manager.currentState);
        Assert.Equal((1, 1, 0), (Running(), Whirrs("Transform Out"), Whirrs("Transform In")));

        game.Manager.TransformFunction();
        game.Run(2f);
        Assert.Equal(playerstate.robot, game.Manager.currentState);
        Assert.Equal((0, 1, 1), (Running(), Whirrs("Transform Out"), Whirrs("Transform In")));

        game.Manager.TransformFunction();
        game.Run(2f);
        Assert.Equal((1, 2, 1), (Running(), Whirrs("Transform Out"), Whirrs("Transform In")));
    }
}
