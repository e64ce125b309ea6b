/*
 * Checks steering by keys and gamepad stick, and how a pointer drag takes over from them. Each
 * test uses a fresh MoverRig, sets input on the engine, steps the host in 0.02 s frames, and reads
 * the mover's SteerVelocity and the body's position. Input stays held until it is changed, so one
 * SetKey call covers all the frames that follow. Expected speeds are read from GameSettings where
 * possible, so most checks follow a change of the tuning.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics2D;

namespace Gillmoor.Tests.PlayerSteering;

public sealed class KeySteeringTests : IDisposable
{
    /// <summary>
    /// The rig's constructor has already run one frame, so the mover has been stepped once before a
    /// test sets any input.
    /// </summary>
    private readonly MoverRig _rig = new();
    private readonly HeadlessHost _host;
    private readonly Rigidbody2D _body;
    private readonly PlayerMover _mover;

    public KeySteeringTests()
    {
        _host = _rig.Host;
        _body = _rig.Body;
        _mover = _rig.Mover;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Two keys at right angles give 0.7071 on each axis, so a diagonal is no faster than a
    /// straight line, and opposite keys cancel out.
    /// </summary>
    public static TheoryData<KeyCode[], float, float> Directions => new()
    {
        { new[] { KeyCode.Right }, 1f, 0f },
        { new[] { KeyCode.A }, -1f, 0f },
        { new[] { KeyCode.W }, 0f, 1f },
        { new[] { KeyCode.GamepadDown }, 0f, -1f },
        { new[] { KeyCode.Up, KeyCode.Right }, 0.7071f, 0.7071f },
        { new[] { KeyCode.Left, KeyCode.D }, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Held_keys_swim_the_fish_at_the_steering_speed_their_way(KeyCode[] keys, float x, float y)
    {
        var start = _body.Position;
        foreach (var key in keys)
        {
            _host.Engine.Input.SetKey(key, true);
        }

        // Most of a second: past the ease, so the speed is nearly the setting's (6 units a second), and short of the band's edge.
        _host.Step(30);
        // 30 frames of 0.02 s are 0.6 s, so at 6 units a second the body covers at most 3.6 units:
        // from x = -2 to 1.6 at the furthest right.
        var travelled = _body.Position - start;
        float speed = GameSettings.SteerSpeed.Get();
        var expected = new Vector2(x, y) * speed;
        Assert.True(Vector2.Distance(_mover.SteerVelocity, expected) < 0.1f, $"steering {_mover.SteerVelocity}");
        // A zero vector has no direction and would normalise to NaN, so the case of cancelling
        // keys is checked by distance alone.
        if (expected == Vector2.Zero)
        {
            Assert.True(travelled.Length() < 1e-3f, $"moved {travelled}");
        }
        else
        {
            Assert.True(Vector2.Dot(Vector2.Normalize(travelled), Vector2.Normalize(expected)) > 0.999f, $"moved {travelled}");
            // The last 0.6 is the time in seconds; the one in front of speed is the share of the
            // full distance that must be covered despite the ease. At speed 6 the range is 2.16 to
            // 3.6 units.
            Assert.InRange(travelled.Length(), 0.6f * speed * 0.6f, speed * 0.6f);
        }
    }

    [Fact]
    public void The_fish_eases_into_and_out_of_the_steering_speed()
    {
        _host.Engine.Input.SetKey(KeyCode.Up, true);
        _host.Step();
        float first = _mover.SteerVelocity.Y;
        // One frame must give some speed, but no more than half of the setting, which rules out a
        // jump to full speed.
        Assert.InRange(first, 0.01f, 0.5f * GameSettings.SteerSpeed.Get());
        _host.Step(60);
        Assert.Equal(GameSettings.SteerSpeed.Get(), _mover.SteerVelocity.Y, 2);

        _host.Engine.Input.SetKey(KeyCode.Up, false);
        _host.Step();
        Assert.True(_mover.Moving, "the fish glides on after the key is let go");
        _host.Step(120);
        Assert.False(_mover.Moving);
        var rest = _body.Position;
        // Moving could turn false while the body still creeps, so its position is watched for
        // another 0.6 s.
        _host.Step(30);
        Assert.True(Vector2.Distance(rest, _body.Position) < 1e-3f);
    }

    [Fact]
    public void The_stick_steers_in_proportion_and_a_drag_wins_over_the_keys()
    {
        _host.Engine.Input.Gamepad.SetConnected(true, "pad");
        _host.Engine.Input.Gamepad.SetLeftStick(new Vector2(0.6f, 0f));
        _host.Step(100);
        // The raw 0.6 goes through GamepadState.Shape, so the expected speed follows that curve
        // instead of a fixed fraction.
        float half = GameSettings.SteerSpeed.Get() * GamepadState.Shape(new Vector2(0.6f, 0f)).X;
        Assert.Equal(half, _mover.SteerVelocity.X, 2);

        // A press of the pointer takes over at once: the target is the drag's again.
        _host.Engine.Input.SetKey(KeyCode.Down, true);
        _host.PointerDown(new Vector2(960f, 540f));
        _host.Step();
        // The stick is still pushed and Down is still held, so a zero velocity can only come from
        // the drag taking over.
        Assert.Equal(Vector2.Zero, _mover.SteerVelocity);
        Assert.Equal(_body.Position, _mover.TargetPosition);
    }

    [Fact]
    public void Tuned_speed_and_ease_come_from_the_tuning_settings()
    {
        GameSettings.SteerSpeed.Set(3f);
        // An ease this high brings the speed to the setting, within three decimals, in a single
        // frame.
        GameSettings.SteerEase.Set(1000f);
        _host.Engine.Input.SetKey(KeyCode.Right, true);
        _host.Step();
        Assert.Equal(3f, _mover.SteerVelocity.X, 3);
    }
}
