namespace Gillmoor;

/// <summary>What a level's goal asks of the player; the names are also the words of the goals files.</summary>
public enum GOAL_KIND
{
    /// <summary>No goal: the level has none in its set's goals file.</summary>
    NONE = 0,

    /// <summary>Eat every fish of <see cref="LevelGoal.Count"/> schools.</summary>
    EAT_SCHOOLS = 1,

    /// <summary>Finish without being hurt once.</summary>
    UNTOUCHED = 2,

    /// <summary>Eat <see cref="LevelGoal.Count"/> sharks.</summary>
    EAT_SHARKS = 3,

    /// <summary>Reach <see cref="LevelGoal.Mass"/> within <see cref="LevelGoal.Seconds"/> of play.</summary>
    REACH_MASS = 4,

    /// <summary>Finish hurt no more than <see cref="LevelGoal.Count"/> times.</summary>
    MAX_HITS = 5,

    /// <summary>Eat <see cref="LevelGoal.Count"/> food fish.</summary>
    EAT_FOOD = 6,
}
