/*
 * Runs progression analytics under a real game host and a preference store in a temporary folder,
 * then reads back the JSON lines it wrote beside the store. Two hosts are opened in turn over the
 * same store, so the file holds two sessions. The folder is made per test and deleted by Dispose.
 */
using System.Text.Json;
using MechCity.Engine;
using MechCity.Packages.Analytics;

namespace MechCity.Packages.Tests.Analytics;

public sealed class ProgressionAnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_session_line_opens_each_session_before_its_events()
    {
        using (var store = PreferenceStore.Open(Path.Combine(folder, "prefs.db")))
        using (new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1, Prefs = store }))
        using (var log = Log.Capture())
        {
            ProgressionAnalytics.Initialize();
            ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "Main Menu");
            // A second Initialize in the same host adds no second session line, which the two
            // captured texts prove.
            ProgressionAnalytics.Initialize();

            Assert.Equal([ProgressionAnalytics.SessionStarted, "Analytics progression start: Main Menu"], log.Texts);
        }
        using (var store = PreferenceStore.Open(Path.Combine(folder, "prefs.db")))
        using (new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1, Prefs = store }))
            ProgressionAnalytics.Initialize();

        // Read only after both hosts and stores are disposed. The three lines are start, event,
        // start: the second host appended to the file.
        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Equal("start", lines[0].GetProperty("session").GetString());
        Assert.Equal("Main Menu", lines[1].GetProperty("text").GetString());
        Assert.Equal("start", lines[2].GetProperty("session").GetString());
    }
}
