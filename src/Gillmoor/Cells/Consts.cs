namespace Gillmoor;

/// <summary>The game's constants.</summary>
public static class Consts
{
    /// <summary>Points per unit of mass of a fish (or food) killed by the player.</summary>
    public const int FISH_SCORE = 1;

    /// <summary>Points per unit of mass of a shark killed by the player.</summary>
    public const int SHARK_SCORE = 10;

    /// <summary>Lowest mass of a player cell.</summary>
    public const float MIN_MASS = 5f;

    /// <summary>Highest mass of a player cell.</summary>
    public const float MAX_MASS = 200f;

    /// <summary>Cell groups; no behaviour depends on these values.</summary>
    public enum CELL_GROUP
    {
        PLAYER_GROUP = 1,
        FISH_GROUP = 2,
        SHARK_GROUP = 3,
        SPLITTER_GROUP = 4,
    }
}
