using Engine.Physics2D;
using Engine.Physics2D.Step;

namespace Engine.Tests.Physics2D;

public class RadixSortTests
{
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(7, 50, 40)] // few keys: sorted by comparison
    [InlineData(5, 300, 900)] // a small level's pairs: 8-bit passes
    [InlineData(11, 5000, 30000)] // small ids, repeats among thousands: two or three passes
    [InlineData(13, 3000, 2_000_000)] // wide ids: several passes
    public void Pair_keys_come_out_in_order_with_their_items(int seed, int count, int maxId)
    {
        var random = new Random(seed);
        var keys = new long[count];
        for (int i = 0; i < count; i++)
        {
            long a = random.Next(1, maxId + 1), b = random.Next(1, maxId + 1);
            keys[i] = (Math.Min(a, b) << 32) | Math.Max(a, b);
        }

        var items = Enumerable.Range(0, count).ToArray();
        var original = (long[])keys.Clone();
        var sorter = new RadixSort();
        sorter.Sort(keys, items);
        sorter.Sort(keys, items); // a second use of the same buffers, already sorted

        Assert.Equal(original.OrderBy(k => k).ToArray(), keys);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(original[items[i]], keys[i]);
        }
    }
}
