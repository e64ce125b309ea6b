/*
 * Holds one item's identifier and prices on a scene object; PersistenceManager reads them through
 * IItemLock.
 */
using Engine.Core;
using Mirralune.DataAssets;

namespace Mirralune.Persistence;

/// <summary>A lockable item described on a scene object.</summary>
public sealed class ItemLock : Behaviour, IItemLock
{
    /// <summary>
    /// While this is null, RentItemWithBlocks throws once the balance covers RentalPrice.
    /// </summary>
    public Identifier? ID { get; set; }

    public bool UnlockedByDefault { get; set; }

    public int BlockPrice { get; set; } = 25;

    public int RentalPrice { get; set; } = 25;

    public int RentalPeriodInMinutes { get; set; } = -1;
}
