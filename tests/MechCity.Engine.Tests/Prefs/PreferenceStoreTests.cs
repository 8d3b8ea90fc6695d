using System.Diagnostics;

namespace MechCity.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-prefs-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_exactly_as_stored()
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("Coins", -5);
            store.SetInt("Huge", int.MaxValue);
            store.SetFloat("Sensitivity", 0.75f);
            store.SetString("Name", "Mech");
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
        }

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(-5, reopened.GetInt("Coins"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Huge"));
        Assert.Equal(0.75f, reopened.GetFloat("Sensitivity"));
        Assert.Equal("Mech", reopened.GetString("Name"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(10, reopened.GetInt("Gone", 10));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        using var store = PreferenceStore.Open(StorePath);
        store.SetString("Coins", "many");
        Assert.Equal(3, store.GetInt("Coins", 3));
    }

    [Fact]
    public void A_value_set_just_before_the_process_is_killed_is_kept()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "PrefsChild.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [child, "set", StorePath, "Coins", "1234"]) { RedirectStandardOutput = true })!;
        Assert.True(process.WaitForExit(60_000));
        Assert.NotEqual(0, process.ExitCode); // it killed itself, no clean shutdown

        using var store = PreferenceStore.Open(StorePath);
        Assert.Equal(1234, store.GetInt("Coins"));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts()
    {
        var garbage = "this is not a database, it is a scribble"u8.ToArray();
        File.WriteAllBytes(StorePath, [.. Enumerable.Repeat(garbage, 200).SelectMany(b => b)]);
        var original = File.ReadAllBytes(StorePath);
        using var log = Log.Capture();

        using var store = PreferenceStore.Open(StorePath);

        var moved = Directory.GetFiles(folder, "prefs.db.unreadable-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(moved));
        Assert.False(store.HasKey("Coins"));
        store.SetInt("Coins", 5);
        Assert.Equal(5, store.GetInt("Coins"));
    }

    [Theory]
    [InlineData("cli", null, "/tmp/from-command-line.db")]
    [InlineData(null, "/tmp/from-environment.db", "/tmp/from-environment.db")]
    public void The_command_line_wins_over_the_environment(string? commandLine, string? environment, string expected)
    {
        var previous = Environment.GetEnvironmentVariable(PreferenceStore.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, environment ?? "/tmp/ignored.db");
            var resolved = PreferenceStore.ResolvePath(commandLine is null ? null : expected);
            Assert.Equal(expected, resolved);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, previous);
        }
    }

    [Fact]
    public void Without_overrides_the_store_lives_in_the_data_folder()
    {
        var previousPrefs = Environment.GetEnvironmentVariable(PreferenceStore.EnvironmentVariable);
        var previousData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/MechCity/prefs.db", PreferenceStore.ResolvePath(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, previousPrefs);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousData);
        }
    }
}
