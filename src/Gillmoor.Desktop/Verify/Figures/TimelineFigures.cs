using Gillmoor.Levels;

namespace Gillmoor.Desktop.Verify.Figures;

/// <summary>What a loaded level's timeline holds, counted without playing it.</summary>
internal sealed class TimelineFigures
{
    private readonly List<(CellShapeList.SHAPE Shape, CellShapeList.FUNCTION Function, float Mass)> _cells = new();
    private int _sharkScore;
    private int _shields;

    private TimelineFigures()
    {
    }

    /// <summary>Seconds from the first entry to the last.</summary>
    public float Seconds { get; private set; }

    /// <summary>
    /// The level's timeline in seconds: from the first entry to the last, and on until the last entry's
    /// fish, swimming straight left from where it is made, reaches the place where the player's fish
    /// starts. A play ends once that last group has gone by.
    /// </summary>
    public float Timeline { get; private set; }

    /// <summary>The groups of the timeline in order and when each came; null when the level file could not be read again.</summary>
    public LevelBeats? Beats { get; private set; }

    /// <summary>The groups of this level that no earlier level of its set brings.</summary>
    public IReadOnlyList<string> NewGroups { get; private set; } = Array.Empty<string>();

    /// <summary>
    /// What the level holds: the score of a player who eats every food fish (group bonuses counted
    /// once) and, where the level brings shields to kill them with, every shark.
    /// </summary>
    public int PossibleScore { get; private set; }

    /// <summary>Breaches of the content rules found in the timeline itself (a hazard inside a school of food).</summary>
    public IReadOnlyList<string> Breaches { get; private set; } = Array.Empty<string>();

    /// <summary>Counts the faults the game logged in the level's files among the breaches.</summary>
    public void AddContentErrors(IEnumerable<string> errors) => Breaches = Breaches.Concat(errors).ToList();

    public static TimelineFigures Of(Level level, IReadOnlyList<Formation> formations, float spawnX, float unitsPerSpeed)
    {
        var figures = new TimelineFigures { Breaches = FoodFormationCheck.Breaches(level, formations, spawnX, unitsPerSpeed) };
        for (int i = 0; i < level.SpawnList.Count; i++)
        {
            var entry = level.SpawnList[i];
            if (i > 0)
            {
                figures.Seconds += entry.GetDelay();
            }

            figures.Add(entry);
        }

        figures.Timeline = figures.Seconds;
        if (level.SpawnList.Count > 0 && level.SpawnList[^1] is { Item.Speed: > 0f } last)
        {
            float from = spawnX + last.Item.SpawnPosX + last.OffsetX;
            float swim = (from - Gillmoor.Content.Scenes.SeaStage.PlayerStart.X) / (last.Item.Speed * unitsPerSpeed);
            figures.Timeline += MathF.Max(0f, swim);
        }

        foreach (var watcher in level.GroupWatchers)
        {
            if (watcher.BonusItem != null)
            {
                figures.Add(watcher.BonusItem);
            }
        }

        // Without a shield no shark can be killed: its points are not in the level's reach.
        if (figures._shields > 0)
        {
            figures.PossibleScore += figures._sharkScore;
        }

        return figures;
    }

    /// <summary>Adds what the level's beats show: its groups in order, and which of them its set has not shown before.</summary>
    public void SetBeats(LevelBeats beats, IEnumerable<string> shownBefore)
    {
        Beats = beats;
        var before = new HashSet<string>(shownBefore, StringComparer.Ordinal);
        NewGroups = beats.Groups.Distinct(StringComparer.Ordinal).Where(g => !before.Contains(g)).ToList();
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
            _sharkScore += (int)mass * Consts.SHARK_SCORE;
        }
        else if (entry.Item.Function == CellShapeList.FUNCTION.POWER_UP && entry.Item.PowerUp == POWER_UP.ORBIT_SHIELD)
        {
            _shields++;
        }
    }
}
