namespace Gillmoor;

/// <summary>The one piece of advice the game-over card gives, chosen by how the fish died.</summary>
public enum DEATH_TIP
{
    NONE = 0,

    /// <summary>An urchin or a barrel: it hurts whatever touches it, whatever the size.</summary>
    STUNG = 1,

    /// <summary>A splitter had just cut the fish down, and something bigger was waiting.</summary>
    SHRUNK_THEN_EATEN = 2,

    /// <summary>A shark came up from below.</summary>
    SHARK_FROM_BELOW = 3,

    /// <summary>A shark came down from above.</summary>
    SHARK_FROM_ABOVE = 4,

    /// <summary>A shark met the fish head on.</summary>
    SHARK_AHEAD = 5,

    /// <summary>A fish three times heavier or more.</summary>
    BIG_FISH = 6,
}
