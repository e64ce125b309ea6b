using Gillmoor.Levels;

namespace Gillmoor.Desktop.Verify;

/// <summary>What a loaded level's timeline holds, counted without playing it.</summary>
internal sealed class TimelineFigures
{
    private readonly List<(CellShapeList.SHAPE Shape, CellShapeList.FUNCTION Function, float Mass)> _cells = new();

    private TimelineFigures()
    {
    }

    /// <summary>Seconds from the first entry to the last.</summary>
    public float Seconds { get; private set; }

    /// <summary>The score of a player who eats every food fish and kills every shark (group bonuses counted once).</summary>
    public int PossibleScore { get; private set; }

    public static TimelineFigures Of(Level level)
    {
        var figures = new TimelineFigures();
        for (int i = 0; i < level.SpawnList.Count; i++)
        {
            var entry = level.SpawnList[i];
            if (i > 0)
            {
                figures.Seconds += entry.GetDelay();
            }

            figures.Add(entry);
        }

        foreach (var watcher in level.GroupWatchers)
        {
            if (watcher.BonusItem != null)
            {
                figures.Add(watcher.BonusItem);
            }
        }

        return figures;
    }

    /// <summary>Fish (and sharks) of the timeline that a player of <paramref name="mass"/> could not eat.</summary>
    public int TooHeavyFor(float mass) =>
        _cells.Count(c => c.Function is CellShapeList.FUNCTION.EAT or CellShapeList.FUNCTION.FOOD && mass < c.Mass * Cell.EatPercentage);

    private void Add(LevelSpawnItem entry)
    {
        var shape = entry.ShapeOverride != CellShapeList.SHAPE.NONE ? entry.ShapeOverride : entry.Item.Shape;
        if (entry.Item.Shape == CellShapeList.SHAPE.NONE)
        {
            return;
        }

        float mass = entry.MassOverride > 0f ? entry.MassOverride : entry.Item.Mass;
        _cells.Add((shape, entry.Item.Function, mass));
        if (entry.Item.Function == CellShapeList.FUNCTION.FOOD)
        {
            PossibleScore += (int)mass * Consts.FISH_SCORE;
        }
        else if (shape == CellShapeList.SHAPE.SHARK)
        {
            // A shark scores whatever it does on contact: the shields' hits count as the player's.
            PossibleScore += (int)mass * Consts.SHARK_SCORE;
        }
    }
}
