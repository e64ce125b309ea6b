using Mirralune.DataAssets;

namespace Mirralune.Persistence;

/// <summary>A lockable item described by a data asset.</summary>
public sealed class ScriptableItemLock : DataAsset, IItemLock
{
    public Identifier? ID { get; set; }

    public bool UnlockedByDefault { get; set; }

    public int BlockPrice { get; set; } = 25;

    public int RentalPrice { get; set; } = 25;

    public int RentalPeriodInMinutes { get; set; } = -1;
}
