using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Replay;

/// <summary>
/// Records a run from the moment it starts: seeds the engine's random generator, notes the clocks and
/// the input held, then every frame's step (rounded, and the live run advances by the rounded value)
/// and every change the host makes to the input. <see cref="Stop"/> hands the record over.
/// </summary>
public sealed class RunRecorder : IFrameTap, IInputObserver
{
    /// <summary>Five minutes at 60 frames a second.</summary>
    private const int InitialFrames = 5 * 60 * 60;

    private GameEngine? _engine;
    private RunRecord _record = new();

    public bool IsRecording => _engine != null;

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount => _record.FrameCount;

    public bool OwnsInput => false;

    /// <summary>Starts recording on <paramref name="engine"/>; call it before the run's first frame (a scene's building).</summary>
    public void Start(GameEngine engine, int seed, string label, IEnumerable<KeyValuePair<string, float>>? settings = null)
    {
        Stop();
        engine.Random.Seed(seed);
        var input = engine.Input;
        _record = new RunRecord
        {
            Seed = seed,
            Label = label,
            ScreenWidth = engine.Screen.Width,
            ScreenHeight = engine.Screen.Height,
            Clock = engine.Time.Capture(),
            StartPointer = input.PointerPosition,
            StartPointerHeld = input.PointerHeld,
        };
        // Room for a long level up front, so recording does not grow its lists in the middle of play.
        _record.Steps.Capacity = InitialFrames;
        _record.Events.Capacity = InitialFrames;
        _record.StartKeys.AddRange(input.HeldKeys.Order());
        if (settings != null)
        {
            foreach (var (name, value) in settings)
            {
                _record.Settings[name] = value;
            }
        }

        _engine = engine;
        engine.FrameTap = this;
        input.Observer = this;
        if (input.Gamepad.LeftStick != Vector2.Zero)
        {
            // A stick already held when the run starts is its first frame's event (the header keeps only keys).
            Stick(input.Gamepad.LeftStick);
        }
    }

    /// <summary>Stops recording (if it still is) and returns what was recorded.</summary>
    public RunRecord Stop()
    {
        if (_engine != null)
        {
            if (ReferenceEquals(_engine.FrameTap, this))
            {
                _engine.FrameTap = null;
            }

            if (ReferenceEquals(_engine.Input.Observer, this))
            {
                _engine.Input.Observer = null;
            }

            _engine = null;
        }

        return _record;
    }

    public float BeginFrame(GameEngine engine, float realDelta)
    {
        if (_record.FrameCount >= RunRecord.MaxFrames)
        {
            Stop();
            return realDelta;
        }

        ushort units = RunRecord.ToUnits(realDelta);
        _record.Steps.Add(units);
        return RunRecord.StepSeconds(units);
    }

    public void PointerMoved(Vector2 screen) => Add(InputEventKind.PointerMove, screen.X, screen.Y, KeyCode.None, false, null);

    public void PointerButton(bool held) => Add(InputEventKind.PointerButton, 0f, 0f, KeyCode.None, held, null);

    public void Key(KeyCode key, bool held) => Add(InputEventKind.Key, 0f, 0f, key, held, null);

    public void Wheel(float delta) => Add(InputEventKind.Wheel, delta, 0f, KeyCode.None, false, null);

    public void Text(string text) => Add(InputEventKind.Text, 0f, 0f, KeyCode.None, false, text);

    public void Stick(Vector2 value) => Add(InputEventKind.Stick, value.X, value.Y, KeyCode.None, false, null);

    private void Add(InputEventKind kind, float x, float y, KeyCode key, bool held, string? text)
    {
        if (_engine != null)
        {
            // Changes made before a frame belong to that frame: the next one to be recorded.
            _record.Events.Add(new InputEvent(_record.FrameCount, kind, x, y, key, held, text));
        }
    }
}
