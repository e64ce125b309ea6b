namespace Engine.Physics2D;

/// <summary>
/// Bodies or colliders by a slot number that stays theirs while they take part. A slot given up is reused only
/// after the next step's reports were worked out, so last step's pairs can still name what left since.
/// </summary>
internal sealed class Slots<T>
    where T : class
{
    private readonly List<T?> _items = new(64);
    private readonly Stack<int> _free = new();
    private readonly List<int> _leaving = new();

    /// <summary>Slots in use or waiting to be reused: every item lies below this.</summary>
    public int Count => _items.Count;

    public int Live { get; private set; }

    public T? this[int slot] => _items[slot];

    public int Add(T item)
    {
        if (!_free.TryPop(out int slot))
        {
            slot = _items.Count;
            _items.Add(null);
        }

        _items[slot] = item;
        Live++;
        return slot;
    }

    public void Remove(int slot)
    {
        _leaving.Add(slot);
        Live--;
    }

    /// <summary>The slots given up before this step's reports are free again.</summary>
    public void Release()
    {
        foreach (int slot in _leaving)
        {
            _items[slot] = null;
            _free.Push(slot);
        }

        _leaving.Clear();
    }

    public void Clear()
    {
        _items.Clear();
        _free.Clear();
        _leaving.Clear();
        Live = 0;
    }
}
