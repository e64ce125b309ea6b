namespace Corvane.Persistence;

/// <summary>
/// The rules of an item bank, whatever its items are keyed by and however it is stored: which
/// items are unlocked and which are rented until when. An item without an unlock entry counts as
/// locked. Entries keep the order in which they were first added and are never removed (expired
/// rentals stay). Stamps are the save file's expiry stamps (<see cref="StampCodec"/>).
/// </summary>
public abstract class ItemBankBase<TKey>
    where TKey : notnull
{
    private readonly IEqualityComparer<TKey> _comparer;

    protected ItemBankBase(IEqualityComparer<TKey> comparer)
    {
        _comparer = comparer;
        Unlocks = new OrderedDictionary<TKey, bool>(comparer);
        Rentals = new OrderedDictionary<TKey, long>(comparer);
    }

    /// <summary>Unlock entries in map order: id and locked flag.</summary>
    public IEnumerable<KeyValuePair<TKey, bool>> UnlockEntries => Unlocks;

    /// <summary>Rental entries in map order: id and expiry stamp.</summary>
    public IEnumerable<KeyValuePair<TKey, long>> RentalEntries => Rentals;

    /// <summary>Id → locked flag; a reader fills a new map and puts it here.</summary>
    protected OrderedDictionary<TKey, bool> Unlocks { get; set; }

    /// <summary>Id → expiry stamp.</summary>
    protected OrderedDictionary<TKey, long> Rentals { get; set; }

    /// <summary>The clock that rentals read.</summary>
    protected abstract Func<DateTime> RentalClock { get; }

    public bool IsItemLocked(TKey itemID) =>
        Unlocks.Count == 0 || !Unlocks.TryGetValue(itemID, out var locked) || locked;

    public void UnLock(TKey itemID) => Unlocks[itemID] = false;

    public bool IsRented(TKey itemID, out TimeSpan timeLeft)
    {
        timeLeft = TimeSpan.Zero;
        return Rentals.TryGetValue(itemID, out var stamp) && StampCodec.Runs(stamp, RentalClock(), out timeLeft);
    }

    /// <summary>Rents for <paramref name="duration"/> minutes; a rental that still runs is lengthened.</summary>
    public void Rent(TKey itemID, double duration) =>
        Rentals[itemID] = StampCodec.Rent(Rentals.TryGetValue(itemID, out var stamp) ? stamp : null, RentalClock, duration);

    /// <summary>Both banks hold the same entries (map order aside).</summary>
    protected bool SameEntries(ItemBankBase<TKey>? other)
    {
        if (other == null || other.Unlocks.Count != Unlocks.Count || other.Rentals.Count != Rentals.Count)
        {
            return false;
        }

        foreach (var (id, locked) in Unlocks)
        {
            if (!other.Unlocks.TryGetValue(id, out var o) || o != locked)
            {
                return false;
            }
        }

        foreach (var (id, stamp) in Rentals)
        {
            if (!other.Rentals.TryGetValue(id, out var o) || o != stamp)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes copies of the other bank's entries.</summary>
    protected void CopyEntries(ItemBankBase<TKey> other)
    {
        Unlocks = new OrderedDictionary<TKey, bool>(other.Unlocks, _comparer);
        Rentals = new OrderedDictionary<TKey, long>(other.Rentals, _comparer);
    }

    protected OrderedDictionary<TKey, bool> NewUnlocks() => new(_comparer);

    protected OrderedDictionary<TKey, long> NewRentals() => new(_comparer);
}
