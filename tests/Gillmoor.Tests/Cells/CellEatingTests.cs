/*
 * Places cells one unit apart in a CellSea and checks what contact does to them: who is eaten,
 * what the eater gains, which states and events follow, and what the score becomes. Each test
 * spawns its cells through the sea, steps it by frames, often until a condition holds, and then
 * reads the cells, the played clips or ScoreManager. xUnit makes a new instance for each test, so
 * each test has its own sea, which Dispose stops.
 */
using System.Numerics;
using Gillmoor.Content.Templates;

namespace Gillmoor.Tests.Cells;

public sealed class CellEatingTests : IDisposable
{
    private readonly CellSea _sea = new();

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void The_lighter_fish_is_eaten_shrinks_away_and_the_heavier_grows_by_half_its_mass()
    {
        // The burst pool is built first because the test ends by looking for an EatBurst that is
        // playing.
        Gillmoor.Content.Templates.EatBurstTemplate.Build();
        var eater = _sea.Fish(30f, new Vector2(0f, 0f));
        var victim = _sea.Fish(10f, new Vector2(1f, 0f));
        var died = new List<Cell>();
        var grew = new List<(float, int)>();
        // Events are collected in lists rather than flags, so the checks at the end can show that
        // death was announced exactly once.
        victim.OnDie += died.Add;
        eater.OnGrow += (amount, group) => grew.Add((amount, group));

        Assert.True(_sea.FramesUntil(() => victim.Eaten, 20));
        // TakePlayedClips returns only clips started since the last call, so Single means the bite
        // made one sound; any of the three crunches will do.
        Assert.Contains(_sea.TakePlayedClips().Single(), new[] { SoundClips.CRUNCH_1, SoundClips.CRUNCH_2, SoundClips.CRUNCH_3 });
        _sea.Frames();
        Assert.Equal(new[] { victim }, died);
        Assert.Equal(Cell.STATE.DYING, victim.CellState);
        Assert.False(victim.KilledByPlayer);

        float before = victim.Transform.LocalScale.X;
        _sea.Frames();
        Assert.True(victim.Transform.LocalScale.X < before);
        // The victim is already shrinking, yet the eater has gained nothing: growth arrives only
        // once the victim's object is destroyed.
        Assert.Empty(grew);

        Assert.True(_sea.FramesUntil(() => victim.GameObject.IsDestroyed, 60));
        Assert.Equal(Cell.STATE.DESTROYED, victim.CellState);
        Assert.True(_sea.FramesUntil(() => grew.Count > 0, 5));
        // Half of the victim's 10 is 5, which takes the eater from 30 to 35.
        Assert.Equal(new[] { (5f, 0) }, grew);
        Assert.Equal(35f, eater.Mass);
        Assert.Single(_sea.Host.Engine.FindObjectsOfType<EatBurst>(), b => b.Burst!.IsPlaying);
        Assert.Single(died);
    }

    /// <summary>
    /// The limit is inclusive: 30 is exactly three times 10 and eats, while 29.9 falls just short.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(29.9f, false)]
    public void A_fish_eats_only_what_it_outweighs_three_times(float heavier, bool eaten)
    {
        var big = _sea.Fish(heavier, new Vector2(0f, 0f));
        var small = _sea.Fish(10f, new Vector2(1f, 0f));

        // A fixed 30 frames (0.6 s) is used because the row where nothing is eaten has no event to
        // wait for; it is also long enough for the growth in the other row.
        _sea.Frames(30);

        Assert.Equal(eaten, small.Eaten);
        Assert.False(big.Eaten);
        Assert.Equal(eaten ? heavier + 5f : heavier, big.Mass);
    }

    [Fact]
    public void A_victim_with_three_health_survives_two_bites_pausing_after_each_and_the_eater_grows_only_at_the_end()
    {
        var eater = _sea.Fish(30f, new Vector2(0f, 0f));
        var victim = _sea.Fish(10f, new Vector2(1f, 0f), health: 3);
        var healthByFrame = new List<int>();
        var states = new List<Cell.STATE>();

        // One sample is taken per frame, so list indexes are frame numbers and their differences
        // are durations. The cap of 40 ends the loop if the victim is never eaten.
        for (int frame = 0; frame < 40 && !victim.Eaten; frame++)
        {
            _sea.Frames();
            healthByFrame.Add(victim.Health);
            states.Add(victim.CellState);
        }

        Assert.True(victim.Eaten);
        Assert.Equal(0, victim.Health);
        // IndexOf finds the first frame with that health. Had a bite taken two health at once, the
        // skipped value would give -1 and the test would fail.
        int firstBite = healthByFrame.IndexOf(2);
        int secondBite = healthByFrame.IndexOf(1);
        int thirdBite = healthByFrame.IndexOf(0);

        // 0.1 s of handling is five frames of 0.02 s, then one frame back in ACTIVE resolves the next bite.
        Assert.Equal(Cell.STATE.HANDLING, states[firstBite]);
        Assert.Equal(Cell.STATE.HANDLING, states[secondBite]);
        // The range allows one frame either side of the six explained above.
        Assert.InRange(secondBite - firstBite, 5, 7);
        Assert.InRange(thirdBite - secondBite, 5, 7);
        Assert.Equal(30f, eater.Mass);

        Assert.True(_sea.FramesUntil(() => eater.Mass > 30f, 60));
        Assert.Equal(35f, eater.Mass);
    }

    [Fact]
    public void A_damaging_cell_is_never_eaten()
    {
        var fish = _sea.Fish(100f, new Vector2(0f, 0f));
        // The fish outweighs the urchin a hundred times, so weight cannot be what protects it.
        var urchin = _sea.Spawn(ShapeManager.CELL.SPLITTER, CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.DAMAGE, 1f, new Vector2(1f, 0f));

        _sea.Frames(30);

        Assert.False(urchin.Eaten);
        Assert.False(fish.Eaten);
        Assert.Equal(Cell.STATE.ACTIVE, urchin.CellState);
    }

    [Fact]
    public void A_player_cell_that_eats_food_scores_its_mass_truncated()
    {
        var player = _sea.PlayerCell(100f, new Vector2(0f, 0f));
        // The fraction .9 tells truncation (12) from rounding (13).
        var food = _sea.Spawn(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_2, CellShapeList.FUNCTION.FOOD, 12.9f, new Vector2(1f, 0f));

        Assert.True(_sea.FramesUntil(() => food.Eaten, 20));

        Assert.True(food.KilledByPlayer);
        Assert.Equal(12, ScoreManager.Score);
        Assert.True(_sea.FramesUntil(() => player.Mass > 100f, 60));
        // 100 + 12.9 / 2 = 106.45, compared to three decimals because float sums are inexact. The
        // result is under the upper mass bound of 200, so it is not clamped.
        Assert.Equal(106.45f, player.Mass, 3);
    }

    [Fact]
    public void A_shark_killed_by_the_player_scores_ten_per_unit_of_mass()
    {
        _sea.PlayerCell(100f, new Vector2(0f, 0f));
        // The player's 100 is more than three times 30, so it can eat the shark, and 30 × 10 gives
        // 300.
        var shark = _sea.Spawn(ShapeManager.CELL.SHARK, CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 30f, new Vector2(1f, 0f));

        Assert.True(_sea.FramesUntil(() => shark.Eaten, 20));

        Assert.Equal(300, ScoreManager.Score);
    }

    [Fact]
    public void Kills_by_other_fish_score_nothing()
    {
        _sea.Fish(100f, new Vector2(0f, 0f));
        // This is the same food as in the player's test, so only the eater differs.
        var food = _sea.Spawn(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_2, CellShapeList.FUNCTION.FOOD, 12.9f, new Vector2(1f, 0f));

        Assert.True(_sea.FramesUntil(() => food.Eaten, 20));

        Assert.False(food.KilledByPlayer);
        Assert.Equal(0, ScoreManager.Score);
    }

    [Fact]
    public void A_power_up_handed_to_the_player_cell_dies_with_a_crunch()
    {
        var player = _sea.PlayerCell(10f, new Vector2(0f, 0f));
        // The gift weighs five times as much as the player, so the three-times rule cannot be what
        // lets the player take it; the player's mass also stays at 10.
        var gift = _sea.Spawn(ShapeManager.CELL.MONEY_BOX, CellShapeList.SHAPE.MONEY, CellShapeList.FUNCTION.POWER_UP, 50f, new Vector2(1f, 0f));
        gift.PowerUp = POWER_UP.ORBIT_SHIELD;
        var gifts = new List<POWER_UP>();
        player.OnPowerUp += gifts.Add;

        Assert.True(_sea.FramesUntil(() => gifts.Count > 0, 20));
        _sea.Frames();

        Assert.Equal(new[] { POWER_UP.ORBIT_SHIELD }, gifts);
        Assert.True(gift.KilledByPlayer);
        Assert.Equal(Cell.STATE.DYING, gift.CellState);
        Assert.Contains(_sea.TakePlayedClips().First(), new[] { SoundClips.CRUNCH_1, SoundClips.CRUNCH_2, SoundClips.CRUNCH_3 });
        Assert.Equal(10f, player.Mass);
    }

    [Fact]
    public void Contact_comes_through_the_shape_object_the_template_built()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        _sea.Frames(3);

        var shape = fish.GetComponent<Corvane.CellEngine.CellShape>()!.ShapeObject!;

        Assert.Equal("Fish1(Clone)", shape.Name);
        Assert.Equal((int)LAYERS.FISH_CELL, shape.Layer);
        Assert.Equal((int)LAYERS.FISH_CELL, fish.GetShapeLayer());
        Assert.NotNull(fish.Transform.Find(CellTemplates.MarkerName));
    }
}
