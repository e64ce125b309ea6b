namespace Gillmoor;

/// <summary>The one piece of advice the game-over card gives, chosen by what killed the fish.</summary>
public enum DEATH_TIP
{
    NONE = 0,

    /// <summary>An urchin, a barrel or another thing that hurts at any size: keep clear, growing does not help.</summary>
    STUNG = 1,

    /// <summary>A splitter had just cut the fish down, and something bigger was waiting.</summary>
    SHRUNK_THEN_EATEN = 2,

    /// <summary>A fish three times heavier or more: watch its triangle, grow first.</summary>
    BIG_FISH = 6,

    /// <summary>A shark: take a shield, which strikes it for you.</summary>
    TAKE_SHIELD = 7,
}
