using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Replay;

/// <summary>
/// Plays a recorded run back: restores the seed, the clocks and the held input, then feeds each frame's
/// recorded input and step until the record ends, after which the host's own input and clock take over.
/// On a screen of another size than the recording's, pointer positions are scaled to it (close, but no
/// longer exact).
/// </summary>
public sealed class RunPlayer : IFrameTap
{
    private readonly RunRecord _record;
    private GameEngine? _engine;
    private int _event;
    private Vector2 _scale = Vector2.One;

    public RunPlayer(RunRecord record)
    {
        _record = record;
    }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public bool IsPlaying => _engine != null;

    public bool OwnsInput => IsPlaying;

    /// <summary>Raised once, in the frame after the last recorded one.</summary>
    public event Action? Finished;

    /// <summary>Starts playing on <paramref name="engine"/>; call it where the recording started (a scene's building).</summary>
    public void Start(GameEngine engine)
    {
        engine.Random.Seed(_record.Seed);
        engine.Time.Restore(_record.Clock);
        _scale = _record.ScreenWidth > 0 && _record.ScreenHeight > 0 && (engine.Screen.Width != _record.ScreenWidth || engine.Screen.Height != _record.ScreenHeight)
            ? new Vector2(engine.Screen.Width / (float)_record.ScreenWidth, engine.Screen.Height / (float)_record.ScreenHeight)
            : Vector2.One;
        engine.Input.Observer = null;
        engine.Input.RestoreHeld(_record.StartPointer * _scale, _record.StartPointerHeld, _record.StartKeys);
        engine.Input.Gamepad.Restore(Vector2.Zero);
        Frame = 0;
        _event = 0;
        _engine = engine;
        engine.FrameTap = this;
    }

    public void Stop()
    {
        if (_engine != null && ReferenceEquals(_engine.FrameTap, this))
        {
            _engine.FrameTap = null;
        }

        _engine = null;
    }

    public float BeginFrame(GameEngine engine, float realDelta)
    {
        if (Frame >= _record.FrameCount)
        {
            Stop();
            Finished?.Invoke();
            return realDelta;
        }

        var input = engine.Input;
        var events = _record.Events;
        while (_event < events.Count && events[_event].Frame == Frame)
        {
            Apply(input, events[_event++]);
        }

        return RunRecord.StepSeconds(_record.Steps[Frame++]);
    }

    private void Apply(InputState input, in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                input.SetPointerPosition(new Vector2(e.X, e.Y) * _scale);
                break;
            case InputEventKind.PointerButton:
                input.SetPointerButton(e.Held);
                break;
            case InputEventKind.Key:
                input.SetKey(e.Key, e.Held);
                break;
            case InputEventKind.Wheel:
                input.AddWheel(e.X);
                break;
            case InputEventKind.Text:
                input.AddText(e.Text ?? string.Empty);
                break;
            case InputEventKind.Stick:
                input.Gamepad.Restore(new Vector2(e.X, e.Y));
                break;
        }
    }
}
