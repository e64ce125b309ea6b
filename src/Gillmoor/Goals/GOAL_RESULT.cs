namespace Gillmoor;

/// <summary>Where a goal stands during and after a play.</summary>
public enum GOAL_RESULT
{
    /// <summary>Neither met nor lost yet.</summary>
    OPEN = 0,
    MET = 1,
    LOST = 2,
}
