namespace Corvane.Persistence;

/// <summary>A lockable item described as a data asset.</summary>
public class ScriptableItemLock
{
    /// <summary>Item id in the bank.</summary>
    public string ID = string.Empty;

    /// <summary>The item is never locked.</summary>
    public bool UnlockedByDefault;

    /// <summary>Blocks paid to unlock the item for good.</summary>
    public int BlockPrice = 25;

    /// <summary>Blocks paid for one rental period.</summary>
    public int RentalPrice = 25;

    public int RentalPeriodInMinutes = -1;
}
