namespace MechCity.Engine;

/// <summary>
/// Several sets that land on disk together or not at all. Dispose without <see cref="Commit"/> undoes
/// them; a group opened inside another joins it, and abandoning the inner one abandons the whole.
/// </summary>
public sealed class PreferenceBatch : IDisposable
{
    private readonly PreferenceStore store;
    private readonly bool outermost;
    private bool finished;

    internal PreferenceBatch(PreferenceStore store, bool outermost)
    {
        this.store = store;
        this.outermost = outermost;
    }

    /// <summary>
    /// True when the group is saved or kept to be saved as soon as the file lets it; false when the disk
    /// refused it, and every set of it was undone. An inner group answers true and joins the outer one.
    /// </summary>
    public bool Commit()
    {
        ObjectDisposedException.ThrowIf(finished, this);
        finished = true;
        return store.EndBatch(outermost, commit: true);
    }

    public void Dispose()
    {
        if (finished) return;
        finished = true;
        store.EndBatch(outermost, commit: false);
    }
}
