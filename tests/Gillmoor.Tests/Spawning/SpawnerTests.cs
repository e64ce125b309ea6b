/*
 * Feeds spawn requests to a started spawner and checks which cells come out, when, and when the
 * spawner calls itself done. A request joins a queue, and each frame takes one entry from its head
 * and makes a cell from it. The cell's place in the spawner's list is the order of the requests,
 * so the tests find it by index. Being done needs an empty queue and no cell left that still
 * matters: in the plain form any listed cell counts, while the forms with a view leave out cells
 * that are out of it or have gone by.
 */
using System.Numerics;
using Engine.Core;

namespace Gillmoor.Tests.Spawning;

public sealed class SpawnerTests : IDisposable
{
    private readonly SpawnSea _sea = new();

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void Ten_requests_make_ten_cells_on_the_next_ten_frames_in_request_order()
    {
        for (int i = 0; i < 10; i++)
        {
            // The request's number doubles as its height, which makes the order of service
            // readable from the cells' positions.
            _sea.Spawner.RequestSpawn(SpawnSea.Entry(y: i));
        }

        // Checked before any frame has run: the request itself writes the log line, numbered by
        // the length the queue has reached.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "Spawnrequests: " + n), _sea.Host.LogLines.Where(l => l.StartsWith("Spawnrequests: ", StringComparison.Ordinal)));
        for (int frame = 1; frame <= 10; frame++)
        {
            _sea.Host.Step();
            Assert.Equal(frame, _sea.Spawner.Cells.Count);
            Assert.Equal(frame, _sea.LogCount("SPAWN!"));
        }

        // An eleventh frame shows that the empty queue makes no further cell.
        _sea.Host.Step();
        Assert.Equal(10, _sea.Spawner.Cells.Count);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)i), _sea.Spawner.Cells.Select(c => c.Transform.Position.Y));
        Assert.All(_sea.Spawner.Cells, ai => Assert.Same(_sea.Spawner, ai.Cell!.Master));
        Assert.Equal(Enumerable.Range(0, 10), _sea.Spawner.Cells.Select(ai => ai.Cell!.SpawnerIndex));
    }

    /// <summary>
    /// Zero and negative overrides mean that there is none, so the item's own mass of 4 stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(-1f, 4f)]
    [InlineData(0.5f, 0.5f)]
    public void A_mass_override_above_zero_replaces_the_items_mass(float massOverride, float expected)
    {
        var entry = SpawnSea.Entry(mass: 4f);
        entry.MassOverride = massOverride;
        _sea.Spawner.RequestSpawn(entry);

        _sea.Host.Step();

        Assert.Equal(expected, Assert.Single(_sea.Spawner.Cells).Cell!.Mass);
    }

    /// <summary>
    /// The negative row tells truncation from flooring, which would give -2, and the 2.9 row tells
    /// it from rounding, which would give 3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-1.5f, -1)]
    public void Damage_is_truncated_toward_zero(float damage, int expected)
    {
        var entry = SpawnSea.Entry();
        entry.Item.Damage = damage;
        _sea.Spawner.RequestSpawn(entry);

        _sea.Host.Step();

        Assert.Equal(expected, Assert.Single(_sea.Spawner.Cells).Cell!.Damage);
    }

    [Fact]
    public void The_entry_configures_the_cell_and_its_steering()
    {
        var entry = SpawnSea.Entry(x: 2f, y: 1f, function: CellShapeList.FUNCTION.POWER_UP);
        entry.OffsetY = 0.5f;
        entry.ShapeOverride = CellShapeList.SHAPE.SHARK;
        entry.Item.Shape = CellShapeList.SHAPE.FISH_3;
        entry.Item.Health = 3;
        entry.Item.PowerUp = POWER_UP.ORBIT_SHIELD;
        entry.Item.Speed = 4f;
        entry.Item.AttackSpeed = 9f;
        entry.Item.MovePattern = MOVE_PATTERN.PATTERN_3;
        var ignoring = SpawnSea.Entry(x: 2f);
        ignoring.IgnoreSpawnerOffset = true;
        ignoring.OffsetX = -3f;
        _sea.Spawner.RequestSpawn(entry);
        _sea.Spawner.RequestSpawn(ignoring);

        _sea.Host.Step(2);

        var ai = _sea.Spawner.Cells[0];
        var cell = ai.Cell!;
        // The spawner adds 30 to X unless told otherwise: 2 + 30 = 32, and Y is 1 plus the entry's
        // offset of 0.5. The shape override wins over the item's FISH_3.
        Assert.Equal(new Vector3(32f, 1.5f, 0f), ai.Transform.Position);
        Assert.Equal(CellShapeList.SHAPE.SHARK, cell.Shape);
        Assert.Equal(CellShapeList.FUNCTION.POWER_UP, cell.Function);
        Assert.Equal((3, POWER_UP.ORBIT_SHIELD), (cell.Health, cell.PowerUp));
        Assert.Equal((4f, 9f, MOVE_PATTERN.PATTERN_3), (ai.Speed, ai.AttackSpeed, ai.MovePattern));
        // Without the spawner's 30, the entry's own offset still counts: 2 - 3 = -1.
        Assert.Equal(-1f, _sea.Spawner.Cells[1].Transform.Position.X);
    }

    [Fact]
    public void The_spawner_is_done_only_after_the_clean_up_pass_that_follows_the_last_destruction()
    {
        _sea.Spawner.RequestSpawn(SpawnSea.Entry());
        // A request that is still queued already keeps the spawner from being done, before any
        // cell exists.
        Assert.False(_sea.Spawner.IsDone());
        _sea.Host.Step();
        var cell = Assert.Single(_sea.Spawner.Cells);
        Assert.False(_sea.Spawner.IsDone());

        GameObject.Destroy(cell.GameObject);
        _sea.Host.Step();
        Assert.True(cell.GameObject.IsDestroyed);

        // While the time scale is 0 no clean-up runs.
        Time.TimeScale = 0f;
        _sea.Host.Step(30);
        Assert.False(_sea.Spawner.IsDone());

        Time.TimeScale = 1f;
        int frames = 0;
        while (!_sea.Spawner.IsDone())
        {
            _sea.Host.Step();
            frames++;
        }

        // The clean-up has to come within a quarter of a second. At 0.02 s a frame, 12 frames make
        // 0.24 and pass, while 13 make 0.26 and fail; the small extra only absorbs float rounding.
        Assert.InRange(frames * SpawnSea.Step, 0f, 0.25f + 1e-4f);
    }

    [Fact]
    public void A_paused_spawner_keeps_its_queue_and_serves_it_from_the_head_after_go()
    {
        _sea.Spawner.Pause();
        _sea.Host.Step();
        Assert.Equal(Spawner.STATE.PAUSED, _sea.Spawner.CurrentState);
        _sea.Spawner.RequestSpawn(SpawnSea.Entry(y: 1f));
        _sea.Spawner.RequestSpawn(SpawnSea.Entry(y: 2f));
        _sea.Host.Step(5);
        Assert.Empty(_sea.Spawner.Cells);

        _sea.Spawner.Go(null);
        // The first frame after Go only takes the spawner out of its pause. The second serves the
        // queue, and just its head, so the entry with Y = 1 comes alone.
        _sea.Host.Step();
        Assert.Empty(_sea.Spawner.Cells);
        _sea.Host.Step();
        Assert.Equal(1f, Assert.Single(_sea.Spawner.Cells).Transform.Position.Y);
    }

    [Fact]
    public void Queued_requests_are_served_while_the_time_scale_is_zero()
    {
        // Serving the queue must not depend on scaled time, unlike the clean-up pass, which stands
        // still at 0.
        Time.TimeScale = 0f;
        _sea.Spawner.RequestSpawn(SpawnSea.Entry());
        _sea.Spawner.RequestSpawn(SpawnSea.Entry());

        _sea.Host.Step(2);

        Assert.Equal(2, _sea.Spawner.Cells.Count);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// For the target of mass 12 the cap is 12 / 3 * 0.9 = 3.6. Food planned at 5 comes down to it
    /// and food at 3 is below it already; other functions keep their mass however heavy.
    /// </summary>
    [Theory]
    [InlineData(CellShapeList.FUNCTION.FOOD, 5f, 3.6f)]
    [InlineData(CellShapeList.FUNCTION.FOOD, 3f, 3f)]
    [InlineData(CellShapeList.FUNCTION.EAT, 40f, 40f)]
    [InlineData(CellShapeList.FUNCTION.DAMAGE, 8f, 8f)]
    public void Food_too_heavy_for_the_target_comes_as_heavy_as_it_can_eat(CellShapeList.FUNCTION function, float planned, float expected)
    {
        // The target: a fish of mass 12 eats food of mass 4 at most; the catch-up keeps a tenth below that edge.
        _sea.Spawner.RequestSpawn(SpawnSea.Entry(mass: 12f, function: CellShapeList.FUNCTION.EAT));
        _sea.Host.Step();
        var target = Assert.Single(_sea.Spawner.Cells).Cell!;
        // Go is called a second time on the running spawner, now with a target to measure food
        // against.
        _sea.Spawner.Go(target);
        var entry = SpawnSea.Entry(function: function);
        entry.MassOverride = planned;
        _sea.Spawner.RequestSpawn(entry);

        _sea.Host.Step();

        Assert.Equal(expected, _sea.Spawner.Cells[1].Cell!.Mass, 3);
        // The lighter mass goes to the cell alone; the entry keeps its planned value.
        Assert.Equal(planned, entry.MassOverride);
    }

    /// <summary>
    /// The view reaches 12 to either side and 7 up and down. X = -13 still counts although its
    /// centre is just outside, and a cell on the right counts as still to come. Height is judged
    /// more loosely out there: Y = 12 is out of the way at X = 0 but not at X = 40, while Y = 30 is
    /// out of the way even there.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(-13f, 0f, false)]
    [InlineData(40f, 0f, false)]
    [InlineData(40f, 12f, false)]
    [InlineData(40f, 30f, true)]
    [InlineData(0f, 12f, true)]
    public void Only_a_cell_in_view_or_still_to_come_keeps_the_spawner_from_being_done_in_a_view(float x, float y, bool done)
    {
        var entry = SpawnSea.Entry(x: x, y: y);
        entry.IgnoreSpawnerOffset = true;
        _sea.Spawner.RequestSpawn(entry);
        var view = (Centre: Vector2.Zero, Half: new Vector2(12f, 7f));
        // Queued entries count in the view form too, even one that will be placed out of sight.
        Assert.False(_sea.Spawner.IsDone(view.Centre, view.Half));

        _sea.Host.Step();

        Assert.Single(_sea.Spawner.Cells);
        // The plain form ignores the view, so the living cell keeps it false in every row.
        Assert.False(_sea.Spawner.IsDone());
        Assert.Equal(done, _sea.Spawner.IsDone(view.Centre, view.Half));
    }

    [Theory]
    // The player's fish at x = 0: a cell in view left of it, past its reach, has gone by.
    [InlineData(-5f, REACTION.NONE, true)]
    [InlineData(-1f, REACTION.NONE, false)]
    [InlineData(5f, REACTION.NONE, false)]
    // A fish that comes in from behind (made mirrored, at x = -5) is still on its way in there.
    [InlineData(5f, REACTION.ENTER_FROM_BEHIND, false)]
    public void A_cell_that_has_gone_by_the_player_no_longer_keeps_the_spawner_from_being_done(float x, REACTION reaction, bool done)
    {
        var entry = SpawnSea.Entry(x: x);
        entry.IgnoreSpawnerOffset = true;
        entry.Reaction = reaction;
        _sea.Spawner.RequestSpawn(entry);
        _sea.Host.Step();
        var view = (Centre: Vector2.Zero, Half: new Vector2(12f, 7f));
        // The equality binds tighter than ^, so this reads: the cell is on the side that was asked
        // for, except when it enters from behind. For X = 5 and that reaction it stands at a
        // negative X, the sides differ, and the ^ turns that into true.
        Assert.True(Assert.Single(_sea.Spawner.Cells).Transform.Position.X < 0f == (x < 0f) ^ (reaction == REACTION.ENTER_FROM_BEHIND));

        // Without passedX a cell in view counts wherever it is; only the next call lets the one at
        // -5 go.
        Assert.False(_sea.Spawner.IsDone(view.Centre, view.Half));
        Assert.Equal(done, _sea.Spawner.IsDone(view.Centre, view.Half, passedX: 0f));
    }
}
