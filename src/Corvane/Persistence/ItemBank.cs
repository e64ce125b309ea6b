using Engine.Core;

namespace Corvane.Persistence;

/// <summary>
/// The save file's item bank: items keyed by string ids, read and written in the binary record.
/// </summary>
public sealed class ItemBank : ItemBankBase<string>, IPersistentItem<ItemBank>
{
    public string ID = "bank";

    // The counts as the file gave them: a negative one reads as none, but no save writes it.
    private int _unlockCountRead;
    private int _rentalCountRead;

    public ItemBank()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>The clock that rentals read; tests replace it for the running engine.</summary>
    internal static Func<DateTime> UtcNow
    {
        get => GameEngine.Current?.State.Peek<Clock>()?.UtcNow ?? (() => DateTime.UtcNow);
        set => GameEngine.Slot<Clock>().UtcNow = value;
    }

    protected override Func<DateTime> RentalClock => UtcNow;

    public string GetID() => ID;

    public void Load(BinaryReader reader, int version)
    {
        int n = reader.ReadInt32();
        _unlockCountRead = n;
        _rentalCountRead = 0;
        var items = NewUnlocks();
        Unlocks = items;
        for (int i = 0; i < n; i++)
        {
            var id = reader.ReadString();
            items.Add(id, reader.ReadBoolean());
        }

        var rented = NewRentals();
        Rentals = rented;
        if (version > 0)
        {
            int m = reader.ReadInt32();
            _rentalCountRead = m;
            for (int i = 0; i < m; i++)
            {
                var id = reader.ReadString();
                rented.Add(id, reader.ReadInt64());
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

        foreach (var id in Unlocks.Keys.Concat(Rentals.Keys))
        {
            if (id.Length == 0)
            {
                return "an item without an id";
            }
        }

        foreach (var (id, stamp) in Rentals)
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
        writer.Write(Unlocks.Count);
        foreach (var (id, locked) in Unlocks)
        {
            writer.Write(id);
            writer.Write(locked);
        }

        writer.Write(Rentals.Count);
        foreach (var (id, stamp) in Rentals)
        {
            writer.Write(id);
            writer.Write(stamp);
        }
    }

    public bool IsEqual(ItemBank? other) => SameEntries(other);

    public void Replace(ItemBank other)
    {
        CopyEntries(other);
        _unlockCountRead = other._unlockCountRead;
        _rentalCountRead = other._rentalCountRead;
    }

    /// <summary>The rental clock of one engine.</summary>
    private sealed class Clock
    {
        public Func<DateTime> UtcNow = () => DateTime.UtcNow;
    }
}
