namespace Gillmoor;

/// <summary>What an enemy's badge tells the player.</summary>
public enum BADGE
{
    /// <summary>No badge shown.</summary>
    NONE = 0,

    /// <summary>The player can eat it.</summary>
    EATABLE = 1,

    /// <summary>Heavy enough to eat the player.</summary>
    DANGEROUS = 2,

    /// <summary>Neither: harmless, and too big to eat.</summary>
    NEUTRAL = 3,

    /// <summary>Hurts at any size (a damaging or splitting cell).</summary>
    HURTS = 4,
}
