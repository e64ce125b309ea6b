namespace Gillmoor;

/// <summary>The things the game teaches during play, each once in a player's life.</summary>
public enum TIP
{
    DRAG = 0,
    EATABLE = 1,
    DANGEROUS = 2,
    NEUTRAL = 3,
    HURTS = 4,
}
