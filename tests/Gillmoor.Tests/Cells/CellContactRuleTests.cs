/*
 * Tests what happens when two cells touch, by the function each one has: paying, splitting,
 * damaging, or being removed by the clean-up zone. Cells are spawned one unit apart so that they
 * overlap from the start, and the tests step frames until the effect shows. Masses are often
 * picked so that the eating rule, which needs three times the other's mass, either cannot apply or
 * would apply if the tested rule did not stop it. Played clips are read through TakePlayedClips,
 * which returns only those started since its last call.
 */
using System.Numerics;

namespace Gillmoor.Tests.Cells;

public sealed class CellContactRuleTests : IDisposable
{
    private readonly CellSea _sea = new();

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void A_player_cell_touching_a_money_box_gains_one_block_and_the_box_dies_without_a_crunch()
    {
        var player = _sea.PlayerCell(10f, new Vector2(0f, 0f));
        var box = _sea.Spawn(ShapeManager.CELL.MONEY_BOX, CellShapeList.SHAPE.MONEY, CellShapeList.FUNCTION.PAY, 20f, new Vector2(1f, 0f));
        var died = new List<Cell>();
        box.OnDie += died.Add;

        Assert.True(_sea.FramesUntil(() => died.Count > 0, 20));
        // The extra frames would reveal a second payment or a second death from the same contact.
        // A fresh store holds 50 blocks, so one payment makes 51.
        _sea.Frames(30);

        Assert.Equal(51, MoneyBlocks.Blocks);
        Assert.True(box.KilledByPlayer);
        Assert.False(box.Eaten);
        Assert.Single(died);
        Assert.Empty(_sea.TakePlayedClips());
        Assert.Equal(10f, player.Mass);
    }

    /// <summary>
    /// The fish has 20 times the mass of the box, so weight alone would let it eat. The box
    /// survives because of its PAY function.
    /// </summary>
    [Fact]
    public void A_money_box_means_nothing_to_other_fish()
    {
        var fish = _sea.Fish(100f, new Vector2(0f, 0f));
        var box = _sea.Spawn(ShapeManager.CELL.MONEY_BOX, CellShapeList.SHAPE.MONEY, CellShapeList.FUNCTION.PAY, 5f, new Vector2(1f, 0f));

        _sea.Frames(30);

        Assert.Equal(50, MoneyBlocks.Blocks);
        Assert.Equal(Cell.STATE.ACTIVE, box.CellState);
        Assert.Equal(100f, fish.Mass);
    }

    /// <summary>
    /// A mass of 10 loses 1 and stays at 9. A mass of 5 drops to 4.5, below the player's minimum,
    /// and the next frame's refresh raises it back to 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 9f, 9f)]
    [InlineData(5f, 4.5f, 5f)]
    public void A_splitter_cuts_a_tenth_of_the_mass_which_is_bounded_and_shown_a_frame_later(float mass, float cut, float refreshed)
    {
        var player = _sea.PlayerCell(mass, new Vector2(0f, 0f));
        var splitter = _sea.Spawn(ShapeManager.CELL.SPLITTER, CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.SPLIT, 50f, new Vector2(1f, 0f));
        float scaleBefore = 0f;
        // Steps one frame at a time and keeps the scale from before the frame that makes the cut,
        // so the check below can show that the mass changed while the size had not yet.
        for (int frame = 0; frame < 20 && player.Mass >= mass; frame++)
        {
            scaleBefore = player.Transform.LocalScale.X;
            _sea.Frames();
        }

        Assert.Equal(cut, player.Mass, 4);
        Assert.Equal(scaleBefore, player.Transform.LocalScale.X);
        Assert.Equal(new[] { SoundClips.SPLIT }, _sea.TakePlayedClips());

        // Removes the splitter before the next frame, as a second cut would spoil the refreshed
        // value.
        splitter.GameObject.SetActive(false);
        _sea.Frames();
        Assert.Equal(refreshed, player.Mass, 4);
        Assert.Equal(MathF.Sqrt(refreshed) * 0.1f, player.Transform.LocalScale.X, 4);
        Assert.Equal(50f, splitter.Mass);
    }

    /// <summary>
    /// The barrel has only twice the player's mass, too little to eat it, so the loss of health
    /// comes from the DAMAGE function. With health 1 the player dies and the barrel gains half of
    /// its mass: 20 + 5 = 25.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_damaging_cell_hurts_a_player_cell_and_grows_when_it_kills(int health, bool dies)
    {
        var player = _sea.PlayerCell(10f, new Vector2(0f, 0f), health: health);
        var barrel = _sea.Spawn(ShapeManager.CELL.SPLITTER, CellShapeList.SHAPE.BARREL, CellShapeList.FUNCTION.DAMAGE, 20f, new Vector2(1f, 0f));

        Assert.True(_sea.FramesUntil(() => player.Health < health, 20));

        if (dies)
        {
            Assert.True(player.Eaten);
            Assert.False(player.KilledByPlayer);
            Assert.Empty(_sea.TakePlayedClips());
            Assert.True(_sea.FramesUntil(() => barrel.Mass > 20f, 60));
            Assert.Equal(25f, barrel.Mass);
        }
        else
        {
            Assert.False(player.Eaten);
            Assert.Equal(Cell.STATE.HANDLING, player.CellState);
            Assert.Equal(new[] { SoundClips.SURVIVED_DAMAGE }, _sea.TakePlayedClips());
            // With the barrel gone no new hit can prolong the pause, so the player must be ACTIVE
            // again within six frames of the hit.
            barrel.GameObject.SetActive(false);
            _sea.Frames(3);
            Assert.Equal(Cell.STATE.HANDLING, player.CellState);
            Assert.True(_sea.FramesUntil(() => player.CellState == Cell.STATE.ACTIVE, 3));
        }
    }

    [Fact]
    public void A_hit_that_kills_plays_the_killing_clip_and_one_that_does_not_pauses()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f), health: 2);
        _sea.Frames(3);

        fish.Hit(1, hitByPlayer: true);
        _sea.Frames();
        Assert.Equal(Cell.STATE.HANDLING, fish.CellState);
        Assert.Empty(_sea.TakePlayedClips());

        // The pause lasts 0.1 s, five frames of 0.02 s, so six frames put the fish back in play
        // before the second hit.
        _sea.Frames(6);
        fish.Hit(1, hitByPlayer: true);
        _sea.Frames();
        Assert.True(fish.Eaten);
        Assert.True(fish.KilledByPlayer);
        Assert.Equal(new[] { SoundClips.KILLING_HIT }, _sea.TakePlayedClips());
        _sea.Frames();
        Assert.Equal(Cell.STATE.DYING, fish.CellState);
    }

    [Fact]
    public void A_cell_in_the_clean_up_zone_leaves_without_dying()
    {
        var zone = Engine.Resources.Resources.Load<Engine.Resources.ObjectTemplate>(Gillmoor.Content.Templates.CleanupZoneTemplate.Path)!;
        zone.Instantiate(new Vector3(-20f, 0f, 0f), Quaternion.Identity);
        var fish = _sea.Fish(10f, new Vector2(-20f, 0f));
        var died = new List<Cell>();
        fish.OnDie += died.Add;

        Assert.True(_sea.FramesUntil(() => fish.GameObject.IsDestroyed, 20));

        // Removal by the zone ends in DESTROYED without raising OnDie, so listeners that count
        // deaths do not see it.
        Assert.Empty(died);
        Assert.False(fish.Eaten);
        Assert.Equal(Cell.STATE.DESTROYED, fish.CellState);
    }

    [Fact]
    public void A_dead_cell_leaves_its_masters_slot()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        _sea.Frames(3);
        int slot = fish.SpawnerIndex;

        fish.Die(killedByPlayer: false);
        Assert.True(_sea.FramesUntil(() => fish.GameObject.IsDestroyed, 60));

        // The master hands the freed slot to the next cell added; a slot still held by the dead
        // fish would give another index.
        Assert.Equal(slot, _sea.Fish(10f, new Vector2(50f, 0f)).SpawnerIndex);
    }

    /// <summary>
    /// 30 against 10 is exactly enough to eat, so only the EDIBLE_SKIN layer on the eater's shape
    /// object keeps the victim alive.
    /// </summary>
    [Fact]
    public void A_contact_through_an_edible_skin_never_makes_the_touched_cell_eaten()
    {
        var eater = _sea.Fish(30f, new Vector2(0f, 0f));
        var victim = _sea.Fish(10f, new Vector2(1f, 0f));
        _sea.Frames();
        eater.GetComponent<Corvane.CellEngine.CellShape>()!.ShapeObject!.Layer = (int)LAYERS.EDIBLE_SKIN;

        // The rebuild of the first active frame brings the template's layer back: set it again after it.
        _sea.Frames(2);
        eater.GetComponent<Corvane.CellEngine.CellShape>()!.ShapeObject!.Layer = (int)LAYERS.EDIBLE_SKIN;
        _sea.Frames(30);

        Assert.False(victim.Eaten);
    }

    [Fact]
    public void A_cell_removed_by_the_clean_up_zone_bites_nobody_on_its_way_out()
    {
        var zone = Engine.Resources.Resources.Load<Engine.Resources.ObjectTemplate>(Gillmoor.Content.Templates.CleanupZoneTemplate.Path)!;
        zone.Instantiate(new Vector3(-8f, 0f, 0f), Quaternion.Identity);
        // The big fish has 100 times the small one's mass and would eat it on contact. The zone
        // has to take effect first, and the ten frames after its removal would expose a late bite.
        var big = _sea.Fish(1000f, new Vector2(0f, 0f));
        var small = _sea.Fish(10f, new Vector2(3f, 0f));

        Assert.True(_sea.FramesUntil(() => big.GameObject.IsDestroyed, 20));
        _sea.Frames(10);

        Assert.False(small.Eaten);
        Assert.Equal(Cell.STATE.ACTIVE, small.CellState);
    }
}
