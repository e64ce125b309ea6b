/*
 * Compares fish built ahead of time with fish built when they spawn. One test plays the same
 * timeline both ways and demands identical frame-by-frame text; the other checks that prepared
 * copies are used up and that a spawn allocates little. Prepare has to see the timeline before its
 * entries are requested, and each run uses its own SpawnSea and its own entries from Timeline.
 */
using Corvane.CellEngine;
using Engine.Resources;

namespace Gillmoor.Tests.Spawning;

public sealed class PreparedSpawnTests
{
    private const int Fish = 8;

    [Fact]
    public void Fish_built_ahead_play_exactly_as_fish_built_at_their_spawn()
    {
        var made = Play(prepare: false);
        var ahead = Play(prepare: true);

        Assert.Equal(made, ahead);
    }

    [Fact]
    public void A_timeline_prepared_ahead_serves_its_spawns_from_ready_copies_and_a_spawn_makes_under_a_kilobyte()
    {
        using var sea = new SpawnSea();
        var timeline = Timeline();
        sea.Spawner.Prepare(timeline);
        var cellTemplate = sea.Spawner.Prefab!;
        var shapeTemplate = Resources.Load<ObjectTemplate>(CellShapeList.ShapePrefab(CellShapeList.SHAPE.FISH_1))!;
        Assert.Equal(Fish, cellTemplate.ReadyCount);
        // Each fish has two shape copies made ready but only one cell.
        Assert.Equal(2 * Fish, shapeTemplate.ReadyCount);

        // The first fish warms the code and the engine's tables; every later spawn, set-up and look is counted.
        long worst = 0;
        for (int i = 0; i < Fish; i++)
        {
            sea.Spawner.RequestSpawn(timeline[i]);
            for (int frame = 0; frame < 6; frame++)
            {
                // The counter covers this thread only, so it measures the work that Step does
                // here.
                long before = GC.GetAllocatedBytesForCurrentThread();
                sea.Host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (i > 0)
                {
                    // Keeps the worst single frame, not a sum: each of the six frames after each
                    // of the seven counted spawns must stay below 1024 bytes.
                    worst = Math.Max(worst, bytes);
                }
            }
        }

        // Both stocks must end at zero, so the spawns took the ready copies and left none over.
        Assert.Equal(0, cellTemplate.ReadyCount);
        Assert.Equal(0, shapeTemplate.ReadyCount);
        Assert.All(sea.Spawner.Cells, ai => Assert.Equal(Cell.STATE.ACTIVE, ai.Cell!.CellState));
        Assert.InRange(worst, 0, 1023);
    }

    /// <summary>
    /// Entries are built anew on each call, so one run cannot change what the next one plays. The
    /// fish differ in mass, place and speed: number 3 has mass 5, x 9, y 0 and speed 1.75.
    /// </summary>
    private static List<LevelSpawnItem> Timeline()
    {
        var timeline = new List<LevelSpawnItem>();
        for (int i = 0; i < Fish; i++)
        {
            var entry = SpawnSea.Entry(mass: 2f + i, x: i * 3f, y: i % 3);
            entry.Item.Shape = CellShapeList.SHAPE.FISH_1;
            entry.Item.Speed = 1f + (i * 0.25f);
            timeline.Add(entry);
        }

        return timeline;
    }

    // Every fish's place, turn, mass, state and look, frame by frame, while the timeline is played.
    private static List<string> Play(bool prepare)
    {
        using var sea = new SpawnSea();
        var timeline = Timeline();
        if (prepare)
        {
            sea.Spawner.Prepare(timeline);
        }

        var seen = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Requests one fish every fourth frame, from frame 0 to frame 28; the remaining frames
            // only let them swim.
            if (frame % 4 == 0 && frame / 4 < timeline.Count)
            {
                sea.Spawner.RequestSpawn(timeline[frame / 4]);
            }

            sea.Host.Step();
            foreach (var ai in sea.Spawner.Cells)
            {
                var cell = ai.Cell!;
                var p = cell.Transform.Position;
                var look = cell.GetComponent<CellShape>()?.ShapeObject;
                // A cell without a shape leaves its look blank instead of throwing, so the moment
                // a look appears is compared too.
                seen.Add($"{frame} {p.X:R} {p.Y:R} {cell.Transform.Rotation} {cell.Mass:R} {cell.CellState} {look?.Name} {look?.Transform.LocalScale}");
            }
        }

        return seen;
    }
}
