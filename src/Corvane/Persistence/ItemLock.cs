using Engine.Core;

namespace Corvane.Persistence;

/// <summary>A lockable item described on a scene object.</summary>
public class ItemLock : Behaviour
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

    /// <summary>Authoring aid: takes the id from the name of the object that carries the lock.</summary>
    public void SetNameToID() => ID = Name;
}
