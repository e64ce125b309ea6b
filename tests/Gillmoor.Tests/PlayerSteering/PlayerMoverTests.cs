/*
 * Checks how a pointer drag drives the cell through PlayerMover. A drag is relative: the target is
 * the cell's position at touch-down plus the pointer's travel, turned from pixels into world
 * units. Tests press, step once, move the pointer and step on, then read TargetPosition or the
 * body's position. The cell starts at (-2, 1), as MoverRig places it, and the expected positions
 * are worked out from there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;

namespace Gillmoor.Tests.PlayerSteering;

public sealed class PlayerMoverTests : IDisposable
{
    // An orthographic camera of size 5 on a 1920 x 1080 screen: 108 pixels per world unit, the
    // screen's centre at world (0, 0).
    private const float PixelsPerUnit = 108f;
    private static readonly Vector2 Centre = new(960f, 540f);
    private readonly MoverRig _rig = new();
    private readonly HeadlessHost _host;
    private readonly Rigidbody2D _body;
    private readonly PlayerMover _mover;

    public PlayerMoverTests()
    {
        _host = _rig.Host;
        _body = _rig.Body;
        _mover = _rig.Mover;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Touching_down_does_not_move_the_cell()
    {
        var start = _body.Position;
        // The press lands about 2.8 units right of and 1.9 below the screen's centre, away from
        // the cell, so a mover that chased the pointer itself would show up here.
        _host.PointerDown(Centre + new Vector2(300f, -200f));
        _host.Step();
        Assert.Equal(start, _mover.TargetPosition);
        _host.Step(60);
        Assert.True(Vector2.Distance(start, _body.Position) < 1e-4f, $"moved to {_body.Position}");
    }

    [Fact]
    public void Dragging_one_unit_up_puts_the_target_one_unit_above_the_touch_down_position()
    {
        var start = _body.Position;
        _host.PointerDown(Centre);
        // The press gets a frame of its own, so the later move counts as travel from Centre and
        // not as the place of touch-down.
        _host.Step();
        _host.PointerMove(Centre + new Vector2(0f, PixelsPerUnit));
        _host.Step();
        Assert.Equal(start.X, _mover.TargetPosition.X, 4);
        Assert.Equal(start.Y + 1f, _mover.TargetPosition.Y, 4);

        // Holding still, the anchors drift to the present: the cell covers most of the drag and the
        // target settles on the cell, which comes to rest.
        _host.Step(150);
        // The cell need not cover the full unit, because the target comes back towards it while
        // the pointer rests.
        Assert.InRange(_body.Position.Y, start.Y + 0.6f, start.Y + 1f);
        Assert.True(Vector2.Distance(_mover.TargetPosition, _body.Position) < 0.01f);
    }

    [Theory]
    [InlineData(40f, 2f)]
    [InlineData(-40f, -7f)]
    public void The_cell_stays_inside_the_horizontal_band(float dragUnits, float bound)
    {
        _host.PointerDown(Centre);
        _host.Step();
        // Unbounded, the target would be at x = 38 or x = -42, far past either edge of the band.
        _host.PointerMove(Centre + new Vector2(dragUnits * PixelsPerUnit, 0f));
        float extreme = _body.Position.X;
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            // The furthest x is kept for all 120 frames, so the check on extreme also rules out a
            // short overshoot before the cell settles on the edge.
            extreme = dragUnits > 0 ? MathF.Max(extreme, _body.Position.X) : MathF.Min(extreme, _body.Position.X);
        }

        Assert.Equal(bound, extreme, 4);
        Assert.Equal(bound, _body.Position.X, 4);
    }

    [Fact]
    public void There_is_no_vertical_bound_in_the_mover()
    {
        _host.PointerDown(Centre);
        _host.Step();
        // 30 units are 3240 pixels, three times the screen's height, and would put the target at y
        // = 31.
        _host.PointerMove(Centre + new Vector2(0f, 30f * PixelsPerUnit));
        _host.Step(120);
        Assert.True(_body.Position.Y > 15f, $"y = {_body.Position.Y}");
    }

    [Theory]
    [InlineData((int)LAYERS.BORDER, true)]
    [InlineData((int)LAYERS.FISH_CELL, false)]
    public void An_obstacle_on_a_stop_layer_stops_the_cell_in_front_of_it(int layer, bool stops)
    {
        // A wall from x = 0.5 to 1.5; the drag aims far right, so the target sits at x = 2, past its far side.
        var wall = new GameObject("wall") { Layer = layer };
        wall.Transform.Position = new Vector3(1f, 1f, 0f);
        // The wall is 6 high and centred on y = 1, the cell's own height, so the cell can't pass
        // above or below it.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 6f);
        _host.PointerDown(Centre);
        _host.Step();
        _host.PointerMove(Centre + new Vector2(20f * PixelsPerUnit, 0f));
        _host.Step(120);

        if (stops)
        {
            // The wall's near face is at x = 0.5 and the cell's radius is 0.3, so contact comes at
            // about x = 0.2; the range also lets the cell stop a little short.
            Assert.InRange(_body.Position.X, -0.5f, 0.5f);
        }
        else
        {
            // Past x = 1.5 the centre is beyond the wall's far side, so the cell went through it
            // rather than resting against it.
            Assert.True(_body.Position.X > 1.5f, $"x = {_body.Position.X}");
        }
    }

    [Fact]
    public void Releasing_the_pointer_stops_the_driving()
    {
        _host.PointerDown(Centre);
        _host.Step();
        _host.PointerMove(Centre + new Vector2(3f * PixelsPerUnit, 0f));
        _host.Step(3);
        // Released at the point of the last move, so the release itself adds no travel.
        _host.PointerUp(Centre + new Vector2(3f * PixelsPerUnit, 0f));
        _host.Step();
        Assert.False(_mover.Moving);
        var released = _body.Position;
        _host.Step(30);
        // Compared with the position one frame after the release; the small allowance is for what
        // speed the body has left.
        Assert.True(Vector2.Distance(released, _body.Position) < 0.05f, $"drifted from {released} to {_body.Position}");
    }
}
