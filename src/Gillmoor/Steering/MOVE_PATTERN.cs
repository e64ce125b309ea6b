namespace Gillmoor;

/// <summary>
/// How an enemy swims, read from a formation item's "movePattern" (the name or its number). The
/// pattern runs in every physics step of <see cref="CellAI"/>; a formation's <see cref="REACTION"/>
/// runs after it and may take over. Speeds are the item's "speed" and "attackSpeed"; the water's
/// drag (<see cref="Cell"/>) stops a fish within a few steps once nothing drives it.
/// </summary>
public enum MOVE_PATTERN
{
    /// <summary>
    /// Cruise: turn level (nose left, easing a tenth of the remaining turn in each 0.02 s step) and swim
    /// nose first at "speed" until the clean-up zone on the left takes the fish. The default.
    /// </summary>
    PATTERN_1 = 0,

    /// <summary>
    /// Stop midway: swim nose first at "speed", at the angle it was spawned with, while its body is
    /// right of x = 0; from x = 0 on nothing drives it, so it comes to rest there and waits.
    /// </summary>
    PATTERN_2 = 1,

    /// <summary>
    /// Attack: cruise as <see cref="PATTERN_1"/> until the target (the player's fish) is between 1
    /// and 7 units left of the shark's nose (any height), then turn, once and for good, towards
    /// where the target is at that moment and swim on at "attackSpeed". The look-out is the
    /// "Nose" of the shark's shape ("Shark(Clone)/Nose"): any other shape with this pattern has no
    /// nose and cruises. A fish from behind never locks on.
    /// </summary>
    PATTERN_3 = 2,
    TOTAL = 3,
}
