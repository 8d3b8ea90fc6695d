/*
 * Checks that settings and key bindings are validated, stored and applied to the running engine.
 * Each test builds a GameSettings over the scene's store, changes it or plants a raw value first,
 * then looks at the settings object, the store, the log or the engine state such as AudioListener
 * and Display. A second GameSettings over the same store plays the part of a restart, because it
 * can only know what was written. The constructor loads an empty scene before each test, and
 * Dispose ends it afterwards.
 */
using MechCity.Engine;
using MechCity.Packages.TouchInput;
using MechCity.Testing;

namespace MechCity.Game.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TestScene game = new(new SceneCatalog().Add("Empty", _ => { }));

    public GameSettingsTests() => game.Load("Empty");

    public void Dispose() => game.Dispose();

    [Fact]
    public void Settings_and_keys_survive_a_restart_and_apply_at_once()
    {
        var settings = new GameSettings(game.Store);
        settings.Set(GameSettings.MasterVolume, 40);
        settings.Step(GameSettings.Fullscreen, 1);
        settings.Step(GameSettings.WindowSize, 1);
        // A step of -1 leaves this on/off setting at 1, so it wraps round instead of stopping at
        // its lower end as a volume does.
        settings.Step(GameSettings.InvertLook, -1);
        Assert.True(settings.TryRebind(KeyBindings.Jump, Key.J, out _));
        Assert.Equal(0.4f, AudioListener.Volume);
        Assert.Equal(new DisplayMode(true, 1600, 900, true), Display.Requested);
        Assert.True(MouseLook.Current.InvertVertical);
        Assert.Equal(Key.J, KeyBindings.Current.KeyOf(KeyBindings.Jump));

        var next = new GameSettings(game.Store);
        Assert.Equal(40, next[GameSettings.MasterVolume]);
        Assert.Equal(1, next[GameSettings.Fullscreen]);
        Assert.Equal("1600 x 900", next.Shown(GameSettings.WindowSize));
        Assert.Equal(1, next[GameSettings.InvertLook]);
        Assert.Equal(Key.J, next.Bindings.KeyOf(KeyBindings.Jump));
        // No warning means that every value written above was also accepted as valid when read
        // back.
        Assert.Equal(0, game.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Steps land on multiples of 5 instead of adding 5: 83 goes down to 80 or up to 85, not 78 or
    /// 88. At 0 and 100 the volume stops.
    /// </summary>
    [Theory]
    [InlineData(100, -1, 95)]
    [InlineData(83, -1, 80)]
    [InlineData(83, 1, 85)]
    [InlineData(0, -1, 0)]
    [InlineData(97, 1, 100)]
    public void A_volume_moves_five_percent_a_press_to_the_next_step(int stored, int by, int expected)
    {
        var settings = new GameSettings(game.Store);
        settings.Set(GameSettings.MusicVolume, stored);
        settings.Step(GameSettings.MusicVolume, by);
        Assert.Equal(expected, settings[GameSettings.MusicVolume]);
    }

    [Fact]
    public void Only_window_sizes_that_fit_the_screen_are_offered_and_a_stored_larger_one_reads_as_the_largest_that_fits()
    {
        Display.MonitorSize = (1680, 1050);
        // Index 3 is 2560 x 1440, too large for this 1680 x 1050 screen, so the settings fall back
        // to 1600 x 900 and warn once.
        game.Store.SetInt(GameSettings.WindowSize, 3);
        var settings = new GameSettings(game.Store);
        Assert.Equal("1600 x 900", settings.Shown(GameSettings.WindowSize));
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("2560 x 1440 is larger than the screen", StringComparison.Ordinal));
        // Stepping up from the largest size that fits stays there; stepping down starts from the
        // size shown, not from the stored index.
        settings.Step(GameSettings.WindowSize, 1);
        Assert.Equal("1600 x 900", settings.Shown(GameSettings.WindowSize));
        settings.Step(GameSettings.WindowSize, -1);
        Assert.Equal("1280 x 720", settings.Shown(GameSettings.WindowSize));
    }

    [Fact]
    public void The_jump_axis_follows_a_rebound_key()
    {
        // The rebind goes through the current settings, which the virtual axes follow. Space is
        // pressed first to prove that the old key no longer jumps.
        GameSettings.Current.TryRebind(KeyBindings.Jump, Key.J, out _);
        game.Input.Press(Key.Space);
        game.Step();
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.Space));
        game.Input.Press(Key.J);
        game.Step();
        Assert.Equal(1f, VirtualInput.GetAxis(AxisNames.Space));
    }

    /// <summary>
    /// E and T are refused because another action holds them, the other keys because they are
    /// reserved. Each refusal has its own wording, and neither the binding nor the store may
    /// change.
    /// </summary>
    [Theory]
    [InlineData(Key.E, "E is already Action.")]
    [InlineData(Key.T, "T is already Monowheel form.")]
    [InlineData(Key.UpArrow, "UpArrow is kept for its own use.")]
    [InlineData(Key.F1, "F1 is kept for its own use.")]
    [InlineData(Key.F, "F is kept for its own use.")]
    public void A_key_another_action_holds_or_a_kept_key_is_refused(Key key, string reason)
    {
        var settings = new GameSettings(game.Store);
        Assert.False(settings.TryRebind(KeyBindings.Jump, key, out var refusal));
        Assert.Equal(reason, refusal);
        Assert.Equal(Key.Space, settings.Bindings.KeyOf(KeyBindings.Jump));
        Assert.False(game.Store.HasKey(GameSettings.KeyPrefix + KeyBindings.Jump));
    }

    [Fact]
    public void Keys_swapped_through_a_free_key_load_back_and_a_reset_restores_the_defaults()
    {
        var settings = new GameSettings(game.Store);
        // A key in use is refused, so a swap needs three moves: Jump to the free J, Action to the
        // released Space, then Jump to the released E.
        Assert.True(settings.TryRebind(KeyBindings.Jump, Key.J, out _));
        Assert.True(settings.TryRebind(KeyBindings.Action, Key.Space, out _));
        Assert.True(settings.TryRebind(KeyBindings.Jump, Key.E, out _));
        // Each stored key is now the other action's default, so loading must not judge one against
        // defaults that the other has already left.
        var next = new GameSettings(game.Store);
        Assert.Equal(Key.E, next.Bindings.KeyOf(KeyBindings.Jump));
        Assert.Equal(Key.Space, next.Bindings.KeyOf(KeyBindings.Action));

        next.ResetBindings();
        Assert.All(GameControls.Actions, a => Assert.Equal(a.Default, next.Bindings.KeyOf(a.Id)));
        // A reset removes the stored keys rather than storing the defaults.
        Assert.All(GameControls.Actions, a => Assert.False(game.Store.HasKey(GameSettings.KeyPrefix + a.Id)));
    }

    /// <summary>
    /// Bad values read as the default, not as the nearest limit: a music volume of -1 becomes 80,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MasterVolume, 101, 100)]
    [InlineData(GameSettings.MusicVolume, -1, 80)]
    [InlineData(GameSettings.WindowSize, 4, 0)]
    [InlineData(GameSettings.MouseSensitivity, 0, 10)]
    [InlineData(GameSettings.TouchControls, 2, 0)]
    public void An_out_of_range_stored_setting_reads_as_its_default_with_a_warning_and_stays_stored(string key, int stored, int expected)
    {
        game.Store.SetInt(key, stored);
        var settings = new GameSettings(game.Store);
        Assert.Equal(expected, settings[key]);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains($"'{key}' = {stored}", StringComparison.Ordinal));
        Assert.Equal(stored, game.Store.GetInt(key));
    }

    /// <summary>
    /// The three cases are a number that is no key, a reserved key, and a key Action holds. In the
    /// last, Jump gives way and Action keeps E.
    /// </summary>
    [Theory]
    [InlineData(9999, Key.Space)]
    [InlineData((int)Key.UpArrow, Key.Space)]
    [InlineData((int)Key.E, Key.Space)]
    public void A_stored_key_that_is_no_key_reserved_or_taken_reads_as_the_default(int stored, Key expected)
    {
        game.Store.SetInt(GameSettings.KeyPrefix + KeyBindings.Jump, stored);
        var settings = new GameSettings(game.Store);
        Assert.Equal(expected, settings.Bindings.KeyOf(KeyBindings.Jump));
        Assert.Equal(Key.E, settings.Bindings.KeyOf(KeyBindings.Action));
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_volumes_reach_a_sound_already_playing()
    {
        // Each clip lasts one second (8000 samples at 8000 per second) and loops, so both are
        // still playing when the volumes change.
        var tune = new AudioClip("Tune", new float[8000], 8000);
        var bang = new AudioClip("Bang", new float[8000], 8000);
        var music = new SceneObject("Music").AddComponent(new AudioSource { Clip = tune, Loop = true, IsMusic = true });
        var effect = new SceneObject("Effect").AddComponent(new AudioSource { Clip = bang, Loop = true });
        music.Play();
        effect.Play();
        var settings = new GameSettings(game.Store);
        settings.Set(GameSettings.MasterVolume, 50);
        settings.Set(GameSettings.MusicVolume, 20);
        settings.Set(GameSettings.EffectsVolume, 60);
        game.Step();
        var backend = (RecordingAudioBackend)AudioListener.Backend;
        // The master volume multiplies the volume of the sound's kind: 0.5 x 0.2 = 0.1 for music
        // and 0.5 x 0.6 = 0.3 for effects.
        Assert.Equal(0.1f, backend.VolumeOf(tune), 3);
        Assert.Equal(0.3f, backend.VolumeOf(bang), 3);
    }
}
