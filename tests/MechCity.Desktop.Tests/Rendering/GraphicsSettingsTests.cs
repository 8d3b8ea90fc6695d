/*
 * Checks how graphics options are chosen, stored and handed out. A preset resolves to a set of
 * options, partly by whether the renderer is software; choosing a single option turns the quality
 * into Custom. Settings read their preference store when constructed, so tests build a second
 * instance on the same store to stand for a restart. A running host supplies the instance that
 * GraphicsSettings.Current returns.
 */
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

public sealed class GraphicsSettingsTests
{
    /// <summary>
    /// Auto resolves to Low on a software renderer and to High otherwise. High itself gives way on
    /// a software renderer: four samples become edge smoothing and the shadow map shrinks from 2048
    /// to 1024.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low, false, 0, false, ShadowQuality.Off, 0, 5)]
    [InlineData(GraphicsQuality.Medium, false, 0, true, ShadowQuality.Low, 1024, 10)]
    [InlineData(GraphicsQuality.Medium, true, 0, true, ShadowQuality.Low, 1024, 10)]
    [InlineData(GraphicsQuality.High, false, 4, false, ShadowQuality.High, 2048, 30)]
    [InlineData(GraphicsQuality.High, true, 0, true, ShadowQuality.High, 1024, 30)]
    [InlineData(GraphicsQuality.Auto, true, 0, false, ShadowQuality.Off, 0, 5)]
    [InlineData(GraphicsQuality.Auto, false, 4, false, ShadowQuality.High, 2048, 30)]
    public void Presets_map_to_their_options(GraphicsQuality preset, bool software, int samples, bool smoothing, ShadowQuality shadows, int mapSize, int minimapRate)
    {
        var options = GraphicsOptions.For(preset, software);

        Assert.Equal((samples, smoothing, shadows, mapSize, minimapRate), (options.Multisampling, options.EdgeSmoothing, options.Shadows, options.ShadowMapSize, options.MinimapRefreshRate));
        Assert.InRange(options.RenderScale, 0.5f, 1f);
    }

    [Fact]
    public void A_fresh_store_draws_at_auto_quality()
    {
        using var store = PreferenceStore.OpenInMemory();

        var settings = new GraphicsSettings(store, softwareRenderer: true);

        // Quality keeps the choice as Auto, while Options holds what it resolves to on this
        // renderer.
        Assert.Equal(GraphicsQuality.Auto, settings.Quality);
        Assert.Equal(GraphicsOptions.Low, settings.Options);
    }

    [Fact]
    public void A_chosen_quality_and_a_custom_option_survive_a_restart()
    {
        // A real file is needed, since the test closes and reopens the store between steps. The
        // random name keeps parallel runs apart.
        var path = Path.Combine(Path.GetTempPath(), $"mechcity-gfx-{Guid.NewGuid():N}.db");
        try
        {
            using (var store = PreferenceStore.Open(path))
                new GraphicsSettings(store, softwareRenderer: true).Select(GraphicsSettings.QualityKey, (int)GraphicsQuality.Medium);
            using (var store = PreferenceStore.Open(path))
            {
                var settings = new GraphicsSettings(store, softwareRenderer: true);
                Assert.Equal((GraphicsQuality.Medium, GraphicsOptions.Medium), (settings.Quality, settings.Options));
                // The argument is the position in the list of choices and not the value: position
                // 1 is a scale of 0.75.
                settings.Select(GraphicsSettings.RenderScaleKey, 1);
            }
            using (var store = PreferenceStore.Open(path))
            {
                var settings = new GraphicsSettings(store, softwareRenderer: true);
                Assert.Equal(GraphicsQuality.Custom, settings.Quality);
                // Turning to Custom starts from the preset in force, so the options not touched
                // keep their Medium values and do not fall back to the defaults.
                Assert.Equal(GraphicsOptions.Medium with { RenderScale = 0.75f }, settings.Options);
            }
        }
        finally
        {
            // Pooled connections can keep the database file open after the store is disposed,
            // which would make the delete fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // The wildcard also catches files that SQLite may leave beside the database under the
            // same name, such as a journal.
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(file);
        }
    }

    /// <summary>
    /// Position and stored number differ: position 3, "4x", is stored as 4. Smoothing has no sample
    /// count and is stored as 1, which reads back as zero samples with smoothing on.
    /// </summary>
    [Theory]
    [InlineData(0, "Off", 0, false)]
    [InlineData(1, "Smooth", 0, true)]
    [InlineData(2, "2x", 2, false)]
    [InlineData(3, "4x", 4, false)]
    public void An_anti_aliasing_choice_is_stored_as_its_samples_and_reads_back(int choice, string label, int samples, bool smoothing)
    {
        using var store = PreferenceStore.OpenInMemory();
        new GraphicsSettings(store, softwareRenderer: true).Select(GraphicsSettings.MultisamplingKey, choice);

        // A second instance has only the store to go by, so this proves that the choice was
        // written and can be read again.
        var again = new GraphicsSettings(store, softwareRenderer: true);

        Assert.Equal((samples, smoothing), (again.Options.Multisampling, again.Options.EdgeSmoothing));
        Assert.Equal(label, Selected(again, GraphicsSettings.MultisamplingKey));
        Assert.Equal(smoothing ? 1 : samples, store.GetInt(GraphicsSettings.MultisamplingKey));
    }

    [Fact]
    public void A_quality_for_one_launch_is_used_and_not_stored()
    {
        using var store = PreferenceStore.OpenInMemory();
        store.SetInt(GraphicsSettings.QualityKey, (int)GraphicsQuality.Low);

        var settings = new GraphicsSettings(store, softwareRenderer: false, GraphicsQuality.High);

        Assert.Equal(GraphicsOptions.High, settings.Options);
        // The launch's choice must leave the player's stored one alone, so the next start without
        // it is back at Low.
        Assert.Equal((int)GraphicsQuality.Low, store.GetInt(GraphicsSettings.QualityKey));
    }

    [Theory]
    [InlineData(GraphicsSettings.QualityKey, 9f)]
    [InlineData(GraphicsSettings.MultisamplingKey, 3f)]
    [InlineData(GraphicsSettings.ShadowsKey, -1f)]
    [InlineData(GraphicsSettings.RenderScaleKey, 2f)]
    [InlineData(GraphicsSettings.RenderScaleKey, 0.49f)]
    [InlineData(GraphicsSettings.ShadowDistanceKey, 1000f)]
    [InlineData(GraphicsSettings.MinimapRateKey, 0f)]
    public void An_out_of_range_stored_value_reads_as_the_default_with_a_warning(string key, float value)
    {
        using var store = PreferenceStore.OpenInMemory();
        // A preset would decide the options by itself, so the quality is set to Custom to make the
        // single stored value count.
        if (key != GraphicsSettings.QualityKey) store.SetInt(GraphicsSettings.QualityKey, (int)GraphicsQuality.Custom);
        // Render scale and shadow distance are stored as floats and the rest as integers; writing
        // and reading must use the matching kind.
        if (key is GraphicsSettings.RenderScaleKey or GraphicsSettings.ShadowDistanceKey) store.SetFloat(key, value);
        else store.SetInt(key, (int)value);
        // Capture starts before the settings are constructed, because the warning comes while they
        // read the store.
        using var log = Log.Capture();

        var options = new GraphicsSettings(store, softwareRenderer: true).Options;

        // On a software renderer the defaults are those of Low, both for the rejected value and
        // for the options never stored.
        Assert.Equal(GraphicsOptions.Low, options);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(key, warning.Text);
        // The rejected value stays in the store: reading it warns but does not overwrite it.
        Assert.Equal(value, key is GraphicsSettings.RenderScaleKey or GraphicsSettings.ShadowDistanceKey ? store.GetFloat(key) : store.GetInt(key));
    }

    [Fact]
    public void The_settings_list_shows_each_option_with_its_choice_and_a_choice_applies_at_once()
    {
        using var store = PreferenceStore.OpenInMemory();
        var settings = new GraphicsSettings(store, softwareRenderer: false, GraphicsQuality.High);
        GraphicsOptions? applied = null;
        // Changed hands over the new options; the variable stays null if the event is not raised.
        settings.Changed += o => applied = o;

        Assert.Equal(["Quality", "Anti-aliasing", "Shadows", "Shadow distance", "Render scale", "Minimap refresh"], settings.Settings.Select(s => s.Label));
        Assert.Equal("4x", Selected(settings, GraphicsSettings.MultisamplingKey));
        settings.Select(GraphicsSettings.ShadowsKey, (int)ShadowQuality.Off);

        Assert.Equal(ShadowQuality.Off, applied?.Shadows);
        // Changing one option of High moves the quality to Custom, and the list shows both changes
        // without being rebuilt by the test.
        Assert.Equal(("Custom", "Off"), (Selected(settings, GraphicsSettings.QualityKey), Selected(settings, GraphicsSettings.ShadowsKey)));
        // The shadow choices are at positions 0 to 2, so 3 is the first one out of range. An
        // unknown key is a different error.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Select(GraphicsSettings.ShadowsKey, 3));
        Assert.Throws<ArgumentException>(() => settings.Select("GfxNoSuchThing", 0));
    }

    [Fact]
    public void The_running_host_hands_out_the_settings_it_was_given_and_a_host_without_them_reads_its_store()
    {
        using var store = PreferenceStore.OpenInMemory();
        var given = new GraphicsSettings(store, softwareRenderer: true);
        // Settings passed in as a service come back as the same instance, not as a copy.
        using (new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { Services = [given] }))
            Assert.Same(given, GraphicsSettings.Current);

        using var other = PreferenceStore.OpenInMemory();
        // Medium gives the same options on software and hardware renderers, so the result does not
        // depend on the machine running the test.
        other.SetInt(GraphicsSettings.QualityKey, (int)GraphicsQuality.Medium);
        using (new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { Prefs = other }))
        {
            Assert.NotSame(given, GraphicsSettings.Current);
            Assert.Equal(GraphicsOptions.Medium, GraphicsSettings.Current.Options);
        }
    }

    /// <summary>
    /// Returns the label of the current choice for a key. Single throws if the key is missing from
    /// the list or appears twice.
    /// </summary>
    private static string Selected(GraphicsSettings settings, string key)
    {
        var setting = settings.Settings.Single(s => s.Key == key);
        return setting.Choices[setting.Selected];
    }
}
