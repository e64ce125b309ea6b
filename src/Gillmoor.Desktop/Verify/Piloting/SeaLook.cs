namespace Gillmoor.Desktop.Verify.Piloting;

/// <summary>What the badge over an enemy tells the player.</summary>
internal enum SeaLook
{
    NONE = 0,
    EATABLE = 1,
    DANGEROUS = 2,
    NEUTRAL = 3,
}
