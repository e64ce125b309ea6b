/*
 * Checks a collection of persistent items that can be reached by index or by id. The tests use
 * item banks for lookup and replacement, and a small id-and-value class for the byte layout,
 * comparison and copying. Saving writes a count and lets each item write itself; loading reads the
 * same sequence back.
 */
using System.Text;
using Corvane.Persistence;

namespace Corvane.Tests.Persistence;

public sealed class PersistentItemCollectionTests
{
    private static ItemBank Bank(string id, params string[] unlocked)
    {
        var bank = new ItemBank { ID = id };
        foreach (var u in unlocked)
        {
            bank.UnLock(u);
        }

        return bank;
    }

    [Fact]
    public void Items_are_found_by_index_and_id_and_replaced_by_id()
    {
        var c = new PersistentItemCollection<ItemBank>();
        c.AddItem(Bank("a", "x"));
        c.AddItem(Bank("b"));
        // The id "a" exists, so the whole bank is replaced and its "x" is lost. The id "c" is new
        // and is appended, which makes three items.
        c.SetItem(Bank("a", "y"));
        c.SetItem(Bank("c"));

        Assert.Equal(3, c.TotalItems());
        // An index below zero or equal to the count gives null, not an exception.
        Assert.Null(c.GetItem(-1));
        Assert.Null(c.GetItem(3));
        Assert.True(c.GetItem("a", out var a));
        Assert.False(a!.IsItemLocked("y"));
        Assert.True(a.IsItemLocked("x"));
        Assert.False(c.GetItem("A", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_collection_round_trips_and_compares_by_id_in_any_order()
    {
        var c = new PersistentItemCollection<Pair>();
        c.AddItem(new Pair { Id = "a", Value = 1 });
        c.AddItem(new Pair { Id = "b", Value = 2 });
        using var ms = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for reading back.
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            c.Save(w);
        }

        Assert.Equal([2, 0, 0, 0, 1, (byte)'a', 1, 0, 0, 0, 1, (byte)'b', 2, 0, 0, 0], ms.ToArray());
        ms.Position = 0;
        var read = new PersistentItemCollection<Pair>();
        read.Load(new BinaryReader(ms), version: 2);
        Assert.True(read.IsEqual(c));

        var reversed = new PersistentItemCollection<Pair>();
        reversed.AddItem(new Pair { Id = "b", Value = 2 });
        reversed.AddItem(new Pair { Id = "a", Value = 1 });
        // Comparing by position would set 1 against 2 and fail, so items must be paired by id.
        Assert.True(reversed.IsEqual(c));

        var copy = new PersistentItemCollection<Pair>();
        copy.Replace(c);
        // Replace makes new items, so changing one in the copy leaves the source as it was.
        Assert.NotSame(c.GetItem(0), copy.GetItem(0));
        copy.GetItem(0)!.Value = 9;
        Assert.False(copy.IsEqual(c));
        Assert.False(c.IsEqual(null));
    }

    public sealed class Pair : IPersistentItem<Pair>
    {
        public string Id = string.Empty;
        public int Value;

        public string GetID() => Id;

        public void Load(BinaryReader reader, int version)
        {
            Id = reader.ReadString();
            Value = reader.ReadInt32();
        }

        public void Save(BinaryWriter writer)
        {
            writer.Write(Id);
            writer.Write(Value);
        }

        /// <summary>
        /// The id is left out on purpose of the comparison: matching ids is the collection's part.
        /// </summary>
        public bool IsEqual(Pair? other) => other != null && other.Value == Value;

        public void Replace(Pair other)
        {
            Id = other.Id;
            Value = other.Value;
        }
    }
}
