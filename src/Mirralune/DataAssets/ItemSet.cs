namespace Mirralune.DataAssets;

/// <summary>A shared list without repeats: <see cref="Add"/> skips an item equal to one already held.</summary>
public abstract class ItemSet<T> : DataAsset
{
    public List<T> Items = new();

    public void Add(T item)
    {
        if (!Items.Contains(item))
        {
            Items.Add(item);
        }
    }

    /// <summary>Removes the first equal item; false when there was none.</summary>
    public bool Remove(T item) => Items.Remove(item);
}
