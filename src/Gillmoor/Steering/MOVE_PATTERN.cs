namespace Gillmoor;

/// <summary>How an enemy swims.</summary>
public enum MOVE_PATTERN
{
    /// <summary>Turn level and swim left.</summary>
    PATTERN_1 = 0,

    /// <summary>Swim left, but only while right of x = 0.</summary>
    PATTERN_2 = 1,

    /// <summary>Swim left and, once near the target, turn towards it at attack speed.</summary>
    PATTERN_3 = 2,
    TOTAL = 3,
}
