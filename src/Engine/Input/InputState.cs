using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the host saw this frame: the primary pointer (screen pixels, origin bottom-left, y up),
/// keys that went down, the wheel and typed text. Hosts write it before the frame; game code reads
/// it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private bool _pendingDown;
    private bool _pendingUp;

    public InputState()
    {
        // The stick's changes reach whichever observer listens at the time (a run recorder).
        Gamepad.Moved = v => Observer?.Stick(v);
    }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public int TouchCount => 0;

    /// <summary>The first gamepad's stick and whether one is plugged in; its buttons are keys.</summary>
    public GamepadState Gamepad { get; } = new();

    private float PendingWheel { get; set; }

    private string PendingText { get; set; } = string.Empty;

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    /// <summary>Told of every change the host makes; null for none.</summary>
    public IInputObserver? Observer { get; set; }

    /// <summary>Keys held now.</summary>
    public IReadOnlyCollection<KeyCode> HeldKeys => _held;

    /// <summary>Moves the pointer; takes effect at once.</summary>
    public void SetPointerPosition(Vector2 screen)
    {
        if (screen != PointerPosition)
        {
            PointerPosition = screen;
            Observer?.PointerMoved(screen);
        }
    }

    /// <summary>Puts the pointer and the held keys back as they were, without any down or up edge.</summary>
    public void RestoreHeld(Vector2 pointer, bool pointerHeld, IEnumerable<KeyCode> heldKeys)
    {
        PointerPosition = pointer;
        PointerHeld = pointerHeld;
        _pendingDown = false;
        _pendingUp = false;
        _held.Clear();
        _held.UnionWith(heldKeys);
        _pendingKeysDown.Clear();
        _pendingKeysUp.Clear();
        PendingWheel = 0f;
        PendingText = string.Empty;
    }

    /// <summary>Presses or releases the primary pointer; seen as down/up in the next frame.</summary>
    public void SetPointerButton(bool held)
    {
        if (held == PointerHeld)
        {
            return;
        }

        if (held)
        {
            _pendingDown = true;
        }
        else
        {
            _pendingUp = true;
        }

        PointerHeld = held;
        Observer?.PointerButton(held);
    }

    public void SetKey(KeyCode key, bool held)
    {
        if (held && _held.Add(key))
        {
            _pendingKeysDown.Add(key);
            Observer?.Key(key, true);
        }
        else if (!held && _held.Remove(key))
        {
            _pendingKeysUp.Add(key);
            Observer?.Key(key, false);
        }
    }

    public void AddWheel(float delta)
    {
        PendingWheel += delta;
        Observer?.Wheel(delta);
    }

    public void AddText(string text)
    {
        PendingText += text;
        Observer?.Text(text);
    }

    private readonly HashSet<KeyCode> _pendingKeysDown = new();
    private readonly HashSet<KeyCode> _pendingKeysUp = new();

    /// <summary>Turns what arrived since the last frame into this frame's edges.</summary>
    internal void BeginFrame()
    {
        PointerDown = _pendingDown;
        PointerUp = _pendingUp;
        _pendingDown = false;
        _pendingUp = false;
        _down.Clear();
        _up.Clear();
        _down.UnionWith(_pendingKeysDown);
        _up.UnionWith(_pendingKeysUp);
        _pendingKeysDown.Clear();
        _pendingKeysUp.Clear();
        WheelDelta = PendingWheel;
        PendingWheel = 0f;
        TypedText = PendingText;
        PendingText = string.Empty;
    }
}
