namespace Gillmoor;

/// <summary>
/// Follows the cells of one spawn group and, once the player has eaten all of them, requests
/// the group's bonus entry where the last one died.
/// </summary>
public class GroupWatcher
{
    /// <summary>The spawner that made the group's cells; set each time one of them is spawned.</summary>
    public Spawner? Spawner;

    /// <summary>The entry requested when the whole group has been eaten, or null.</summary>
    public LevelSpawnItem? BonusItem;
}
