/*
 * Saves small fixture runs into a temporary folder and checks what ReplayFolder keeps, ranks,
 * lists and refuses. A saved run gets a numbered file, and the best run of a key also has a copy
 * under a "best-" name, which outlives the numbered one. Damaged files are written by hand next to
 * good ones, to show that listing skips them with a warning while a direct read throws.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly LogCapture log = Log.Capture();
    private readonly string root = Directory.CreateTempSubdirectory("replay-folder").FullName;

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Builds a new ReplayFolder at each access, so a test takes it once into a local variable.
    /// </summary>
    private ReplayFolder Folder => new(Path.Combine(root, ReplayFolder.FolderName));

    [Fact]
    public void Twelve_runs_keep_the_last_ten_and_the_best_of_each_key_however_old()
    {
        var folder = Folder;
        var best = folder.Save(ReplayFixtures.Run("Sunny OneWay", 900f, 0));
        Assert.True(best.IsBest);
        // These score 101 to 111, all below 900, so none of them can become the best.
        for (int i = 1; i < 12; i++) Assert.False(folder.Save(ReplayFixtures.Run("Sunny OneWay", 100f + i, i)).IsBest);
        Assert.True(folder.Save(ReplayFixtures.Run("Sunny Bomb", 5f, 30)).IsBest);

        var files = Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)!).Order().ToArray();
        // Thirteen saves are numbered 0001 to 0013. The last ten are 0004 to 0012 for OneWay and
        // 0013 for Bomb, and the two best copies come on top of those ten.
        Assert.Equal([.. Enumerable.Range(4, 9).Select(n => $"{n:D4}-Sunny-OneWay.mcreplay"), "0013-Sunny-Bomb.mcreplay", "best-Sunny-Bomb.mcreplay", "best-Sunny-OneWay.mcreplay"], files);
        Assert.Equal(900f, folder.Best("Sunny OneWay")!.Outcome.Score);
        // The path returned for the 900 run is its numbered file, which has been dropped by now;
        // the score above was read from the best copy.
        Assert.False(File.Exists(best.Path));
    }

    [Fact]
    public void An_equal_score_keeps_the_older_best_and_a_higher_one_replaces_it()
    {
        var folder = Folder;
        folder.Save(ReplayFixtures.Run("k", 50f, 1));
        Assert.False(folder.Save(ReplayFixtures.Run("k", 50f, 2)).IsBest);
        Assert.True(folder.Save(ReplayFixtures.Run("k", 50.5f, 3)).IsBest);
        Assert.Equal(3, folder.Best("k")!.RecordedUtc.Minute);
    }

    [Theory]
    [InlineData("not a replay at all", "it is not a replay")]
    [InlineData("MCREPLAY\u0002\0\0\0rest", "format version 2")]
    [InlineData("MCREPLAY\u0001\0\0\0", "ends early")]
    public void A_file_that_cannot_be_read_is_skipped_with_a_warning_naming_it(string content, string reason)
    {
        var folder = Folder;
        folder.Save(ReplayFixtures.Run("k", 1f, 1));
        string bad = Path.Combine(folder.Path, "0099-bad.mcreplay");
        // The texts are plain ASCII, so one character is one byte. After the MCREPLAY mark come
        // four bytes of version, lowest first: the second case says 2, and the third says 1 and
        // then stops.
        File.WriteAllText(bad, content);

        var listed = folder.List();

        // The one good run counts twice, as its best copy and as its numbered file; the bad file
        // adds no entry.
        Assert.Equal(2, listed.Count);
        Assert.True(listed[0].IsBest);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(bad) && e.Text.Contains(reason));
    }

    [Fact]
    public void A_cut_off_file_is_refused_whole()
    {
        var folder = Folder;
        var (path, _) = folder.Save(ReplayFixtures.Run("k", 1f, 1));
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);

        Assert.Throws<InvalidDataException>(() => ReplayFile.Read(path));
    }

    /// <summary>
    /// The six dots and slashes before "etc" turn into six dashes, so no path separator is left to
    /// lead out of the folder. An empty key still needs a name and gets "run".
    /// </summary>
    [Theory]
    [InlineData("Sunny OneWay", "Sunny-OneWay")]
    [InlineData("../../etc", "------etc")]
    [InlineData("", "run")]
    public void A_key_becomes_a_file_name_that_stays_in_the_folder(string key, string slug) => Assert.Equal(slug, ReplayFolder.Slug(key));
}
