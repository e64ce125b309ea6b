namespace Gillmoor;

/// <summary>
/// One entry of a level's timeline: a shared <see cref="LevelItem"/> plus the offsets, delay
/// and overrides of the group it was expanded from.
/// </summary>
public class LevelSpawnItem
{
    /// <summary>The watcher of the spawn group this entry belongs to, or null.</summary>
    public GroupWatcher? GroupWatcher;

    /// <summary>Extra delay contributed by the group and the spawn group.</summary>
    public float DelayInSeconds;

    /// <summary>Extra horizontal offset; only a group bonus sets it.</summary>
    public float OffsetX;

    public float OffsetY;

    /// <summary>Replaces the item's mass when strictly greater than 0.</summary>
    public float MassOverride = -1f;

    /// <summary>Replaces the item's shape unless <see cref="CellShapeList.SHAPE.NONE"/>.</summary>
    public CellShapeList.SHAPE ShapeOverride = CellShapeList.SHAPE.NONE;

    public LevelItem Item = null!;

    /// <summary>How the made fish answers the sea, from its formation.</summary>
    public REACTION Reaction = REACTION.NONE;

    /// <summary>When true the spawner's horizontal offset is not added.</summary>
    public bool IgnoreSpawnerOffset;

    /// <summary>Seconds to wait after the previous entry before this one is played.</summary>
    public float GetDelay() => DelayInSeconds + Item.SpawnDelayInSeconds;
}
