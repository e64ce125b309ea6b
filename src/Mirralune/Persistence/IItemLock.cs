using Mirralune.DataAssets;

namespace Mirralune.Persistence;

/// <summary>What the manager needs of a lockable item, from a scene lock or a data-asset lock.</summary>
public interface IItemLock
{
    Identifier? ID { get; }

    bool UnlockedByDefault { get; }

    int BlockPrice { get; }

    int RentalPrice { get; }

    int RentalPeriodInMinutes { get; }
}
