namespace Gillmoor;

/// <summary>
/// Follows the cells of one spawn group and, once the player has eaten all of them, requests
/// the group's bonus entry where the last one died. Once a member dies any other way the
/// group never pays.
/// </summary>
public class GroupWatcher
{
    /// <summary>The spawner that made the group's cells; set each time one of them is spawned.</summary>
    public Spawner? Spawner;

    /// <summary>The entry requested when the whole group has been eaten, or null.</summary>
    public LevelSpawnItem? BonusItem;

    private readonly List<Cell> _cells = new();
    private readonly Action<Cell> _died;

    // Made with the watcher, so following a spawned cell makes nothing.
    public GroupWatcher() => _died = CellDied;

    /// <summary>The group's cells alive now.</summary>
    public IReadOnlyList<Cell> Cells => _cells;

    /// <summary>True for good once a member died without being killed by the player.</summary>
    public bool ChainLost { get; private set; }

    public void AddCell(Cell cell)
    {
        _cells.Add(cell);
        cell.OnDie += _died;
    }

    private void CellDied(Cell cell)
    {
        cell.OnDie -= _died;
        _cells.Remove(cell);
        if (!cell.KilledByPlayer)
        {
            ChainLost = true;
        }

        if (_cells.Count == 0 && !ChainLost && BonusItem != null && Spawner != null)
        {
            var at = cell.Transform.Position;
            BonusItem.GroupWatcher = null;
            BonusItem.IgnoreSpawnerOffset = true;
            BonusItem.OffsetX = at.X;
            BonusItem.OffsetY = at.Y;
            Spawner.RequestSpawn(BonusItem);
        }
    }
}
