/*
 * Checks that preference writes grouped by Batch take effect together on Commit and are undone, in
 * memory and on disk, when the group is disposed without one. The tests on a file close the store
 * at the end of a using block and open the same path again, so their last lines read what reached
 * the disk. Groups can nest: the outermost one decides, and an inner one left without a commit
 * spoils it. Each test has its own folder, which Dispose deletes after the stores are closed.
 */
namespace MechCity.Engine.Tests.Prefs;

public sealed class PreferenceBatchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-batch-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_committed_group_is_read_back_inside_it_and_after_a_reopen()
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("Coins", 900);
            // Disposed at the end of the block, after Commit and before the store closes; that
            // late Dispose must not undo the group.
            using var batch = store.Batch();
            store.SetInt("Coins", 400);
            store.SetInt("Robot2", 1);
            // Read before the commit: the group's own writes are already visible to the store's
            // readers.
            Assert.Equal((400, 1), (store.GetInt("Coins"), store.GetInt("Robot2")));
            batch.Commit();
        }

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal((400, 1), (reopened.GetInt("Coins"), reopened.GetInt("Robot2")));
    }

    [Fact]
    public void A_group_left_without_a_commit_leaves_memory_and_disk_as_before()
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("Coins", 900);
            using (store.Batch())
            {
                store.SetInt("Coins", 400);
                store.SetInt("Robot2", 1);
                // Deletes a key the group has already changed, so undoing must go back to 900, the
                // value from before the group, and not to 400.
                store.DeleteKey("Coins");
            }
            Assert.Equal(900, store.GetInt("Coins"));
            Assert.False(store.HasKey("Robot2"));
        }

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(900, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("Robot2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deletes_in_a_group_left_without_a_commit_are_undone_in_memory_and_on_disk(bool everything)
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("Coins", 900);
            store.SetString("Name", "Mech");
            using (store.Batch())
            {
                // Deleting one key must leave Name alone and bring Coins back; deleting everything
                // must bring back both.
                if (everything) store.DeleteAll();
                else store.DeleteKey("Coins");
            }
            Assert.Equal((900, "Mech"), (store.GetInt("Coins"), store.GetString("Name")));
        }

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal((900, "Mech"), (reopened.GetInt("Coins"), reopened.GetString("Name")));
    }

    [Fact]
    public void A_group_ends_once_and_the_store_goes_on_grouping_after_it()
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            var committed = store.Batch();
            store.SetInt("Coins", 1);
            Assert.True(committed.Commit());
            // A second Commit throws, while a Dispose after the commit does nothing. Coins
            // therefore stays 1.
            Assert.Throws<ObjectDisposedException>(() => committed.Commit());
            committed.Dispose();

            var abandoned = store.Batch();
            store.SetInt("Coins", 2);
            abandoned.Dispose();
            // The second Dispose must be harmless and must not disturb the group opened next.
            abandoned.Dispose();

            using var next = store.Batch();
            store.SetInt("Robot2", 1);
            Assert.True(next.Commit());
        }

        using var reopened = PreferenceStore.Open(StorePath);
        // Coins is 1 from the committed group; the 2 belonged to the abandoned one.
        Assert.Equal((1, 1), (reopened.GetInt("Coins"), reopened.GetInt("Robot2")));
    }

    [Fact]
    public void An_inner_group_joins_the_outer_and_abandoning_it_abandons_both()
    {
        using var store = PreferenceStore.OpenInMemory();
        using (var outer = store.Batch())
        {
            using (var inner = store.Batch())
            {
                store.SetInt("A", 1);
                // The inner commit reports success although the outer group is still open and can
                // yet be abandoned.
                Assert.True(inner.Commit());
            }
            store.SetInt("B", 2);
            Assert.True(outer.Commit());
        }
        Assert.Equal((1, 2), (store.GetInt("A"), store.GetInt("B")));
        // A group without writes commits like any other.
        using (var empty = store.Batch()) Assert.True(empty.Commit());

        // Once one inner group is abandoned, no later one, committed or abandoned, brings the whole back.
        using (var outer = store.Batch())
        {
            store.SetInt("A", 10);
            // Disposed without a commit, which marks the whole outer group as lost. The two inner
            // groups after it must not clear that mark.
            using (store.Batch()) store.SetInt("B", 20);
            using (var committed = store.Batch()) committed.Commit();
            using (store.Batch()) store.SetInt("C", 30);
            var error = Assert.Throws<InvalidOperationException>(() => outer.Commit());
            Assert.Contains("left without a commit", error.Message);
        }
        // Even A, set directly in the outer group, goes back to 1.
        Assert.Equal((1, 2), (store.GetInt("A"), store.GetInt("B")));
        Assert.False(store.HasKey("C"));

        // The mark ends with the spoiled group: a new outer group commits normally.
        using (var again = store.Batch())
        {
            store.SetInt("A", 5);
            again.Commit();
        }
        Assert.Equal(5, store.GetInt("A"));
    }
}
