namespace Engine.Physics2D.Step;

/// <summary>
/// Bodies or colliders by a slot number that stays theirs while they take part. A slot given up is reused only
/// after the next step's reports were worked out, so last step's pairs can still name what left since.
/// </summary>
internal sealed class Slots<T>
    where T : class
{
    private T?[] _items = new T?[64];
    private int[] _free = new int[16];
    private int _freeCount;
    private int[] _leaving = new int[16];
    private int _leavingCount;

    /// <summary>Slots in use or waiting to be reused: every item lies below this.</summary>
    public int Count { get; private set; }

    public int Live { get; private set; }

    public T? this[int slot] => _items[slot];

    public int Add(T item)
    {
        int slot = _freeCount > 0 ? _free[--_freeCount] : Count++;
        Buffers.Ensure(ref _items, Count);
        _items[slot] = item;
        Live++;
        return slot;
    }

    public void Remove(int slot)
    {
        Buffers.Ensure(ref _leaving, _leavingCount + 1);
        _leaving[_leavingCount++] = slot;
        Live--;
    }

    /// <summary>The slots given up before this step's reports are free again.</summary>
    public void Release()
    {
        Buffers.Ensure(ref _free, _freeCount + _leavingCount);
        for (int i = 0; i < _leavingCount; i++)
        {
            _items[_leaving[i]] = null;
            _free[_freeCount++] = _leaving[i];
        }

        _leavingCount = 0;
    }

    public void Clear()
    {
        Array.Clear(_items);
        (Count, Live, _freeCount, _leavingCount) = (0, 0, 0, 0);
    }
}
