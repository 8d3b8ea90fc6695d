/*
 * Pairs a list of items with a dictionary from each item, compared by reference, to its list
 * index.
 */
namespace MechCity.Engine;

/// <summary>An unordered set with O(1) add and remove and allocation-free iteration by index.</summary>
internal sealed class IndexedSet<T> where T : class
{
    private readonly List<T> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;
    public T this[int index] => items[index];

    public bool Add(T item)
    {
        if (!slots.TryAdd(item, items.Count)) return false;
        items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return false;
        int last = items.Count - 1;
        // The last item fills the gap: removing A from [A, B, C] leaves [C, B], so a forward loop
        // that removes must revisit the index.
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            slots[moved] = slot;
        }
        items.RemoveAt(last);
        return true;
    }
}
