/*
 * Tests the money block balance, where each test gets a new host and so starts from the fresh
 * total of 50.
 */
using Engine.Hosting;
using Engine.Storage;

namespace Gillmoor.Tests.Cells;

public sealed class MoneyBlocksTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fresh_install_has_fifty_and_a_gain_is_on_disk_at_once()
    {
        var totals = new List<int>();
        MoneyBlocks.OnChanged += totals.Add;
        Assert.Equal(50, MoneyBlocks.Blocks);

        MoneyBlocks.AddBlocks(1);

        Assert.Equal(51, MoneyBlocks.Blocks);
        Assert.Equal(new[] { 51 }, totals);
        // A second store opened on the same path sees only what was written to disk.
        Assert.Equal(51, new PreferenceStore(_host.DataPath).GetInt(MoneyBlocks.MONEY_BLOCKS));
    }

    [Theory]
    [InlineData(60, false, 50)]
    [InlineData(50, true, 0)]
    [InlineData(20, true, 30)]
    public void Spending_needs_enough_blocks(int amount, bool spent, int left)
    {
        var totals = new List<int>();
        MoneyBlocks.OnChanged += totals.Add;

        Assert.Equal(spent, MoneyBlocks.SpendBlocks(amount));

        Assert.Equal(left, MoneyBlocks.Blocks);
        // A refused spend, such as 60 out of 50, must leave the balance alone and raise no event.
        Assert.Equal(spent ? new[] { left } : Array.Empty<int>(), totals);
    }
}
