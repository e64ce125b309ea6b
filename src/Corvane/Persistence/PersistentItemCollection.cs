/*
 * Keeps items in a list whose order is also their order in the save file, and finds them by a
 * linear scan for an ordinal match on GetID, where the first match wins. SetItem uses that match
 * to overwrite in place, while AddItem appends without looking for the id. Load and Replace swap
 * in a new list.
 */
namespace Corvane.Persistence;

/// <summary>An ordered list of persistent items of one type, saved as a count and the items.</summary>
public class PersistentItemCollection<T> where T : class, IPersistentItem<T>, new()
{
    protected List<T> _collection = new();

    public int TotalItems() => _collection.Count;

    public void AddItem(T item) => _collection.Add(item);

    public T? GetItem(int index) => index < 0 || index >= _collection.Count ? null : _collection[index];

    public bool GetItem(string ID, out T? item)
    {
        item = _collection.Find(i => string.Equals(i.GetID(), ID, StringComparison.Ordinal));
        return item != null;
    }

    /// <summary>Replaces the first item with the same id, or appends the item.</summary>
    public void SetItem(T item)
    {
        int index = _collection.FindIndex(i => string.Equals(i.GetID(), item.GetID(), StringComparison.Ordinal));
        if (index >= 0)
        {
            _collection[index] = item;
        }
        else
        {
            _collection.Add(item);
        }
    }

    public void Save(BinaryWriter writer)
    {
        writer.Write(_collection.Count);
        foreach (var item in _collection)
        {
            item.Save(writer);
        }
    }

    public void Load(BinaryReader reader, int version)
    {
        // The version only passes through to the items; the count is read the same way for every
        // version.
        int count = reader.ReadInt32();
        _collection = new List<T>();
        for (int i = 0; i < count; i++)
        {
            var item = new T();
            item.Load(reader, version);
            _collection.Add(item);
        }
    }

    public void Replace(PersistentItemCollection<T> other)
    {
        // Entries are copied into new objects, so the two collections share none, and the field is
        // set last so that a failing copy leaves the old list.
        var list = new List<T>(other._collection.Count);
        foreach (var item in other._collection)
        {
            var copy = new T();
            copy.Replace(item);
            list.Add(copy);
        }

        _collection = list;
    }

    public bool IsEqual(PersistentItemCollection<T>? other)
    {
        if (other == null || other._collection.Count != _collection.Count)
        {
            return false;
        }

        // Order does not matter: with equal counts, [A, B] equals [B, A], as each item is looked
        // up by id.
        foreach (var item in _collection)
        {
            if (!other.GetItem(item.GetID(), out var match) || !item.IsEqual(match))
            {
                return false;
            }
        }

        return true;
    }
}
