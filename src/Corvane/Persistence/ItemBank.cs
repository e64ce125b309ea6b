using Engine.Core;

namespace Corvane.Persistence;

/// <summary>
/// Which items of a save record are unlocked and which are rented until when. An item without
/// an unlock entry counts as locked. Entries keep the order in which they were first added and
/// are never removed (expired rentals stay).
/// </summary>
public sealed class ItemBank : IPersistentItem<ItemBank>
{
    private OrderedDictionary<string, bool> _items = new(StringComparer.Ordinal);
    private OrderedDictionary<string, long> _rentedItems = new(StringComparer.Ordinal);

    public string ID = "bank";

    // The counts as the file gave them: a negative one reads as none, but no save writes it.
    private int _unlockCountRead;
    private int _rentalCountRead;

    /// <summary>The clock that rentals read; tests replace it for the running engine.</summary>
    internal static Func<DateTime> UtcNow
    {
        get => GameEngine.Current?.State.Peek<Clock>()?.UtcNow ?? (() => DateTime.UtcNow);
        set => GameEngine.Slot<Clock>().UtcNow = value;
    }

    /// <summary>Unlock entries in map order: id and locked flag.</summary>
    public IEnumerable<KeyValuePair<string, bool>> UnlockEntries => _items;

    /// <summary>Rental entries in map order: id and expiry stamp.</summary>
    public IEnumerable<KeyValuePair<string, long>> RentalEntries => _rentedItems;

    public string GetID() => ID;

    public bool IsItemLocked(string itemID) =>
        _items.Count == 0 || !_items.TryGetValue(itemID, out var locked) || locked;

    public void UnLock(string itemID) => _items[itemID] = false;

    public bool IsRented(string itemID, out TimeSpan timeLeft)
    {
        timeLeft = TimeSpan.Zero;
        return _rentedItems.TryGetValue(itemID, out var stamp) && StampCodec.Runs(stamp, UtcNow(), out timeLeft);
    }

    /// <summary>Rents for <paramref name="duration"/> minutes; a rental that still runs is lengthened.</summary>
    public void Rent(string itemID, double duration) =>
        _rentedItems[itemID] = StampCodec.Rent(_rentedItems.TryGetValue(itemID, out var stamp) ? stamp : null, UtcNow, duration);

    public void Load(BinaryReader reader, int version)
    {
        int n = reader.ReadInt32();
        _unlockCountRead = n;
        _rentalCountRead = 0;
        _items = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            var id = reader.ReadString();
            _items.Add(id, reader.ReadBoolean());
        }

        _rentedItems = new OrderedDictionary<string, long>(StringComparer.Ordinal);
        if (version > 0)
        {
            int m = reader.ReadInt32();
            _rentalCountRead = m;
            for (int i = 0; i < m; i++)
            {
                var id = reader.ReadString();
                _rentedItems.Add(id, reader.ReadInt64());
            }
        }
    }

    /// <summary>Null when the bank as read could have been written by a save; else what could not.</summary>
    public string? Implausible()
    {
        if (_unlockCountRead < 0 || _rentalCountRead < 0)
        {
            return $"a count of {Math.Min(_unlockCountRead, _rentalCountRead)} entries";
        }

        foreach (var id in _items.Keys.Concat(_rentedItems.Keys))
        {
            if (id.Length == 0)
            {
                return "an item without an id";
            }
        }

        foreach (var (id, stamp) in _rentedItems)
        {
            // Readers ignore the kind bits; the ticks of every stamp a save writes lie inside the calendar.
            if ((stamp & 0x3FFF_FFFF_FFFF_FFFF) > DateTime.MaxValue.Ticks)
            {
                return $"the rental stamp {stamp} of {id}";
            }
        }

        return null;
    }

    public void Save(BinaryWriter writer)
    {
        writer.Write(_items.Count);
        foreach (var (id, locked) in _items)
        {
            writer.Write(id);
            writer.Write(locked);
        }

        writer.Write(_rentedItems.Count);
        foreach (var (id, stamp) in _rentedItems)
        {
            writer.Write(id);
            writer.Write(stamp);
        }
    }

    public bool IsEqual(ItemBank? other)
    {
        if (other == null || other._items.Count != _items.Count || other._rentedItems.Count != _rentedItems.Count)
        {
            return false;
        }

        foreach (var (id, locked) in _items)
        {
            if (!other._items.TryGetValue(id, out var o) || o != locked)
            {
                return false;
            }
        }

        foreach (var (id, stamp) in _rentedItems)
        {
            if (!other._rentedItems.TryGetValue(id, out var o) || o != stamp)
            {
                return false;
            }
        }

        return true;
    }

    public void Replace(ItemBank other)
    {
        _items = new OrderedDictionary<string, bool>(other._items, StringComparer.Ordinal);
        _rentedItems = new OrderedDictionary<string, long>(other._rentedItems, StringComparer.Ordinal);
        _unlockCountRead = other._unlockCountRead;
        _rentalCountRead = other._rentalCountRead;
    }

    /// <summary>The rental clock of one engine.</summary>
    private sealed class Clock
    {
        public Func<DateTime> UtcNow = () => DateTime.UtcNow;
    }
}
