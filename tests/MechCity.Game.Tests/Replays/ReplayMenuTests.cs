/*
 * Fills the replay folder before the main menu loads, then opens the replays list and reads its
 * rows by their position on the page. The first test turns the page and starts a replay from it;
 * the second looks at the list with nothing saved.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Replays;

public sealed class ReplayMenuTests() : FileStoreTest("replay-menu")
{
    private string Row(int i) => test.Object("WatchReplay" + i).Transform.FindDeep("ReplayLine")!.SceneObject.GetComponent<Engine.UI.UIText>()!.Text;

    [Fact]
    public void Eleven_replays_fill_a_page_of_nine_best_first_and_the_second_page_plays_the_one_clicked()
    {
        var saved = new ReplayFolder(Path.Combine(folder, ReplayFolder.FolderName));
        // Scores fall from 10 to 1 as the minutes rise, so the oldest run is the best. Ten
        // numbered files and one best copy make eleven entries.
        for (int minute = 0; minute < 10; minute++) saved.Save(ReplayFixtures.Run("HighwaySunny OneWay", 10f - minute, minute));
        test.Load(SceneNames.MainMenu);

        test.Click("Replays");

        Assert.StartsWith("BEST   ", Row(0));
        Assert.Contains("20:00", Row(0));
        // After the best come the others, newest first: minutes 9 down to 2 fill rows 1 to 8,
        // which leaves minutes 1 and 0 for the second page.
        Assert.Contains("20:09", Row(1));
        Assert.True(test.Object("WatchReplay8").ActiveSelf);
        Assert.Equal("PAGE 1 OF 2", test.Object("ReplaysPage").GetComponent<Engine.UI.UIText>()!.Text);

        test.Click("NextPage");
        Assert.True(test.Object("WatchReplay1").ActiveSelf);
        Assert.False(test.Object("WatchReplay2").ActiveSelf);
        Assert.Contains("20:00", Row(1));
        test.Click("WatchReplay1");
        ReplayViewer.RunFrame(test.Host, test.Frame, null);

        Assert.Equal(0, ReplayViewer.Current!.Replay.RecordedUtc.Minute);
        Assert.Equal(SceneNames.HighwaySunny, test.Scene.Name);
    }

    [Fact]
    public void With_no_replays_the_list_says_how_one_is_made()
    {
        test.Load(SceneNames.MainMenu);
        test.Click("Replays");

        Assert.True(test.Object("NoReplays").ActiveSelf);
        Assert.False(test.Object("WatchReplay0").ActiveSelf);
        Assert.False(test.Object("NextPage").ActiveSelf);
    }
}
