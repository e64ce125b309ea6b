namespace Gillmoor;

/// <summary>
/// How an enemy answers what is around it, on top of its <see cref="MOVE_PATTERN"/>; chosen per
/// formation in the level files ("reaction" on a formation), none unless given.
/// </summary>
public enum REACTION
{
    /// <summary>Only the pattern steers.</summary>
    NONE = 0,

    /// <summary>Swims away from any fish that can eat it, then closes up with its formation again.</summary>
    SCATTER_FROM_EATERS = 1,

    /// <summary>Swims away from the player's fish while the player can eat it, slower than the player steers.</summary>
    FLEE_FROM_PLAYER = 2,

    /// <summary>Turns on the player's fish once near it, then gives up after a while and swims on.</summary>
    HUNT_THEN_GIVE_UP = 3,

    /// <summary>Comes in from the left edge behind the player, swims right and leaves on the right.</summary>
    ENTER_FROM_BEHIND = 4,
    TOTAL = 5,
}
