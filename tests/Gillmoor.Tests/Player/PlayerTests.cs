/*
 * Drives a player group inside a CellSea, which supplies the host, the frames and the other
 * creatures. The constructor wires the group to a shield ring, a view tracker and two text fields,
 * and records the player's events as strings in a shared list. A test adds cells below the player,
 * calls Go, and lets some frames pass before it reads cells, texts or events, since much of the
 * outcome arrives in later frames. Together the tests cover start values, mass limits, shields,
 * sharks, death and the choice of the largest cell.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Gillmoor.Content.Templates;
using Gillmoor.Tests.Cells;
using PlayerGroup = Gillmoor.Player;

namespace Gillmoor.Tests.Player;

public sealed class PlayerTests : IDisposable
{
    private readonly CellSea _sea;
    private readonly PlayerGroup _player;
    private readonly OrbitShield _ring;
    private readonly KeepTargetInView _tracker;
    private readonly Text _health;
    private readonly Text _size;
    private readonly List<string> _events = new();

    public PlayerTests()
    {
        // The sea comes first because it brings the host; the objects and the static
        // Resources.Load below are handed no engine of their own.
        _sea = new CellSea();
        var group = new GameObject("Player");
        _player = group.AddComponent<PlayerGroup>();
        _ring = group.AddComponent<OrbitShield>();
        _ring.ShieldPrefab = Resources.Load<ObjectTemplate>(ShieldTemplate.Path);
        _tracker = new GameObject("rig").AddComponent<KeepTargetInView>();
        _health = new GameObject("health").AddComponent<Text>();
        _size = new GameObject("size").AddComponent<Text>();
        _player.Shield = _ring;
        _player.Tracker = _tracker;
        _player.UiHealth = _health;
        _player.UiSize = _size;
        _player.OnDie += () => _events.Add("die");
        // Events are stored as text, so a growth of 500 is looked up later as "grow 500".
        _player.OnGrow += g => _events.Add($"grow {g}");
        _player.OnMassChange += c => _events.Add($"mass {c.Mass}");
    }

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void Go_sets_the_first_cell_up_from_the_default_settings()
    {
        var cell = AddCell(new Vector2(-3f, 0f));
        Assert.False(_player.IsDead());
        _player.Go();
        _sea.Frames();

        Assert.Equal(PlayerGroup.STATE.IDLE, _player.CurrentState);
        Assert.Equal(10f, cell.Mass);
        Assert.Equal(200f, cell.MaxMass);
        Assert.Equal(10000f, cell.TargetMass);
        Assert.Equal(10f, PlayerGroup.CurrentMass);
        Assert.Same(_player, cell.Master);
        Assert.Equal(3f, cell.RiseSpeed);
        Assert.Same(cell.GameObject, _tracker.Target);
        Assert.Same(cell, _player.LargestMassCell);

        // The texts and the mass event are read a few frames after the cell's own values, which
        // are already set after one frame.
        _sea.Frames(3);
        Assert.Equal("10.0", _size.Value);
        Assert.Equal("1", _health.Value);
        Assert.Contains("mass 10", _events);
    }

    [Fact]
    public void A_start_mass_of_20_in_the_preferences_starts_the_cell_at_20()
    {
        // Written before Go, so that the start finds 20 in place of the default 10.
        _sea.Host.Engine.Preferences.SetFloat(GameSettings.START_MASS, 20f);
        var cell = AddCell(Vector2.Zero);
        _player.Go();
        _sea.Frames(3);
        Assert.Equal(20f, cell.Mass);
        Assert.Equal(20f, PlayerGroup.CurrentMass);
        Assert.Equal("20.0", _size.Value);
    }

    /// <summary>
    /// From the start mass of 10, growing by 500 would give 510 and is held at 200; growing by -50
    /// would give -40 and is held at 5. The grow event still carries the requested amount, not the
    /// 190 or -5 that took effect.
    /// </summary>
    [Theory]
    [InlineData(500f, 200f)]
    [InlineData(-50f, 5f)]
    public void A_player_cell_stays_between_5_and_200(float grow, float expected)
    {
        var cell = AddCell(Vector2.Zero);
        _player.Go();
        _sea.Frames(5);
        cell.Grow(grow);
        _sea.Frames(3);
        Assert.Equal(expected, cell.Mass);
        Assert.Equal(expected, PlayerGroup.CurrentMass);
        Assert.Contains($"grow {grow}", _events);
    }

    [Fact]
    public void Seven_power_ups_give_six_shields_around_the_first_cell()
    {
        var cell = AddCell(new Vector2(-3f, 0f));
        _player.Go();
        _sea.Frames(5);
        for (int i = 0; i < 7; i++)
        {
            // The carriers appear on the cell's own position, so they need no steering to be
            // collected.
            var carrier = _sea.Spawn(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_2, CellShapeList.FUNCTION.POWER_UP, 3f, new Vector2(-3f, 0f));
            carrier.PowerUp = POWER_UP.ORBIT_SHIELD;
        }

        // Waiting for seven log lines proves that the seventh power-up was taken too, so the count
        // of 6 below comes from the full ring and not from a carrier left over. The text must
        // match the log letter for letter.
        Assert.True(_sea.FramesUntil(() => _sea.Host.LogLines.Count(l => l == "PWER UP!") == 7, 120));
        _sea.Frames();
        Assert.Equal(6, _ring.ShieldCount);
        Assert.Equal(6, cell.GetComponentsInChildren<Shield>().Length);
    }

    [Fact]
    public void Fish_pass_through_a_shield_and_a_shark_that_touches_one_is_hurt()
    {
        // The ring stands still with its first shield 5 units right of the cell's centre in the
        // cell's space: at mass 10 that is x = -3 + 1.58.
        var cell = AddCell(new Vector2(-3f, 0f));
        _ring.RotationSpeed = 0f;
        _player.Go();
        _sea.Frames(5);
        _ring.AddShield(cell.GameObject);
        _sea.Frames(2);
        var shield = _ring.Shields[0]!;
        float shieldX = shield.Transform.Position.X;
        // The shield hangs 5 units out in the cell's space, so its world distance shrinks with the
        // cell's scale, here about 0.316, which puts it near x = -1.42.
        Assert.Equal(-3f + (5f * cell.Transform.LocalScale.X), shieldX, 3);

        // Half a unit from the shield's centre for 30 frames: the fish stays active, and neither
        // the shield's health nor the cell's mass changes.
        var fish = _sea.Fish(2f, new Vector2(shieldX + 0.5f, 0f));
        _sea.Frames(30);
        Assert.Equal(Cell.STATE.ACTIVE, fish.CellState);
        Assert.Equal(4, shield.Health);
        Assert.Equal(10f, cell.Mass);

        // The shark waits 2 units above the shield while it starts up, and is moved level with it
        // only after the earlier clips have been taken. The hit sound found later therefore
        // belongs to this contact.
        var shark = _sea.Spawn(ShapeManager.CELL.SHARK, CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 20f, new Vector2(shieldX + 1.6f, 2f), health: 3);
        _sea.Frames(5);
        _sea.TakePlayedClips();
        shark.Body!.Position = new Vector2(shieldX + 1.6f, 0f);
        // Stops at the first frame that shows damage, so exactly one exchange is measured: shield
        // 4 to 3, shark 3 to 2.
        Assert.True(_sea.FramesUntil(() => shield.Health < 4, 30));
        Assert.Contains(SoundClips.SHIELD_HIT, _sea.TakePlayedClips());
        Assert.Equal(3, shield.Health);
        Assert.Equal(2, shark.Health);
    }

    [Fact]
    public void A_shark_touching_only_a_shield_is_hurt_by_it_and_never_eaten_by_the_player_behind_it()
    {
        // Heavy enough to eat the shark, but the shark touches the shield alone.
        var cell = AddCell(new Vector2(-20f, 0f));
        _ring.RotationSpeed = 0f;
        _player.Go();
        _sea.Frames(3);
        // Go gives the first cell the start mass, so a mass set before it would be lost.
        cell.SetMass(150f);
        _sea.Frames(3);
        _ring.AddShield(cell.GameObject);
        _sea.Frames(2);
        var shield = _ring.Shields[0]!;
        float shieldX = shield.Transform.Position.X;

        var shark = _sea.Spawn(ShapeManager.CELL.SHARK, CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 40f, new Vector2(shieldX + 1.5f, 8f), health: 3);
        _sea.Frames(5);
        shark.Body!.Position = new Vector2(shieldX + 1.5f, 0f);
        Assert.True(_sea.FramesUntil(() => shield.Health < 4, 30));
        // Twenty more frames give a wrong meal time to happen; both masses must still be 150 and
        // 40 after them.
        _sea.Frames(20);

        Assert.Equal(Cell.STATE.ACTIVE, shark.CellState);
        Assert.Equal(2, shark.Health);
        Assert.Equal(40f, shark.Mass);
        Assert.Equal(150f, cell.Mass);
    }

    [Fact]
    public void The_player_is_dead_as_soon_as_its_last_cell_starts_dying()
    {
        // A player that has no cells yet does not count as dead.
        Assert.False(_player.IsDead());
        var cell = AddCell(Vector2.Zero);
        _player.Go();
        _sea.Frames(3);
        Assert.False(_player.IsDead());

        // One frame after Die the cell is DYING and its object still exists, so death is judged by
        // the cell's state and not by its removal. The event must have been raised exactly once.
        cell.Die(false);
        _sea.Frames();
        Assert.True(_player.IsDead());
        Assert.Equal(Cell.STATE.DYING, cell.CellState);
        Assert.False(cell.GameObject.IsDestroying);
        Assert.Equal(new[] { "die" }, _events.Where(e => e == "die"));
    }

    [Fact]
    public void The_largest_cell_is_searched_in_order_and_a_death_with_cells_left_still_reports()
    {
        _sea.Host.Engine.Preferences.SetFloat(GameSettings.START_MASS, 12f);
        var first = AddCell(new Vector2(-3f, 0f));
        var second = AddCell(new Vector2(-3f, 3f));
        // Go leaves this mass alone, as the start mass of 12 goes to the first cell. The second
        // cell is then the heavier one, and the tracker must pick it over the first.
        second.SetMass(30f);
        _player.Go();
        _sea.Frames();

        Assert.Equal(30f, _player.GetLargestMass());
        Assert.Same(second, _player.LargestMassCell);
        Assert.Same(second.GameObject, _tracker.Target);
        Assert.Equal(3f, _player.GetSpeed());

        _sea.Frames(3);
        first.Die(false);
        _sea.Frames();
        // OnDie reports the death of a single cell, so a listener that needs the end of the player
        // must ask IsDead as well.
        Assert.Contains("die", _events);
        Assert.False(_player.IsDead());
        Assert.Same(second, _player.LargestMassCell);
    }

    [Fact]
    public void Without_cells_the_largest_mass_and_speed_are_0()
    {
        Assert.Equal(0f, _player.GetLargestMass());
        Assert.Equal(0f, _player.GetSpeed());
        Assert.Null(_player.LargestMassCell);
    }

    /// <summary>
    /// Places a player cell below the group, where the player finds its cells. The position is set
    /// after parenting, so the given point is in world units wherever the group stands.
    /// </summary>
    private Cell AddCell(Vector2 at)
    {
        var go = new GameObject("PlayerCell");
        go.Transform.SetParent(_player.Transform, worldPositionStays: false);
        go.Transform.Position = new Vector3(at, 0f);
        return CellTemplates.BuildCellObject(go, CellShapeList.SHAPE.PLAYER_SHARK, CellShapeList.FUNCTION.PLAYER);
    }
}
