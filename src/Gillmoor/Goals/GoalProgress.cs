namespace Gillmoor;

/// <summary>What one play has done so far that a goal can ask about.</summary>
public sealed class GoalProgress
{
    /// <summary>Schools eaten to the last fish.</summary>
    public int Schools;

    /// <summary>Sharks the player's fish ate.</summary>
    public int Sharks;

    /// <summary>Food fish the player's fish ate.</summary>
    public int Food;

    /// <summary>Times the fish was hurt (health or mass lost to a bite, a spike or a splitter).</summary>
    public int Hits;

    /// <summary>Seconds of play so far.</summary>
    public float Seconds;

    /// <summary>The fish's largest mass so far.</summary>
    public float LargestMass;

    /// <summary>Seconds of play when the fish first weighed the goal's mass; infinite until then.</summary>
    public float MassReachedAt = float.PositiveInfinity;
}
