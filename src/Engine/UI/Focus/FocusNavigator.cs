using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI.Controls;

namespace Engine.UI.Focus;

/// <summary>
/// Moves a focus between the controls shown, for the keyboard and a gamepad: the arrow keys, WASD,
/// the d-pad or the left stick step it to the nearest control that way (or adjust a focused slider
/// sideways), Enter, Space or the pad's A press the focused control. Only controls no higher canvas
/// covers take part, so a dialog keeps the focus to itself. The first step or press shows a ring
/// around the focused control; a press of the mouse hides it again, for the mouse stays the default.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    /// <summary>Stick travel that counts as a step, and the travel it must fall below before the next one.</summary>
    private const float StickStep = 0.6f;
    private const float StickRest = 0.35f;

    /// <summary>A stick held over: seconds (unscaled) to the first repeat, then between repeats.</summary>
    private const float RepeatDelay = 0.45f;
    private const float RepeatEvery = 0.16f;

    private readonly List<IFocusTarget> _shown = new();
    private FocusRing? _ring;
    private Vector2 _stickHeld;
    private float _stickTimer;
    private bool _visible;
    private bool _chosenForPlayer;
    /// <summary>Controls the player left when a dialog or a screen covered them, the latest last.</summary>
    private readonly List<IFocusTarget> _left = new();

    /// <summary>How many of those are kept; older ones belong to screens long gone.</summary>
    private const int LeftKept = 8;

    /// <summary>The control that has the focus, if any.</summary>
    public IFocusTarget? Focus { get; private set; }

    /// <summary>True while the ring is up (after keyboard or pad use, until the mouse is pressed).</summary>
    public bool RingVisible => _visible && Focus != null;

    /// <summary>Gives the focus to a control (a screen that opens may choose its first one).</summary>
    public void FocusOn(IFocusTarget target)
    {
        Focus = target;
        target.Focused();
    }

    protected internal override void Update()
    {
        var engine = GameObject.Engine;
        if (engine == null)
        {
            return;
        }

        var input = engine.Input;
        bool typing = Typing(engine);
        var step = typing ? Vector2.Zero : Step(input, engine.Time.UnscaledDeltaTime);
        bool press = !typing && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.GamepadA));
        if (step != Vector2.Zero || press)
        {
            // A dialog switched on earlier in this frame covers what lies under it before a key acts.
            engine.Ui.UpdateLayout();
        }

        Gather(engine.Ui);
        if (Focus != null && !_shown.Contains(Focus))
        {
            // Kept, so closing a dialog over it gives the focus back to where the player left it,
            // however far the player moved inside the dialog.
            if (!_chosenForPlayer)
            {
                Leave(Focus);
            }

            Focus = null;
        }

        if ((Focus == null || _chosenForPlayer) && Returning() is { } back)
        {
            Focus = back;
            _chosenForPlayer = false;
            Focus.Focused();
        }

        if (_visible && _shown.Count > 0 && (Focus == null || _chosenForPlayer))
        {
            // A screen that replaced the focused control's takes the focus on, where the ring was showing;
            // until the player moves it, the focus follows the screen's first control as the screen fills in.
            var first = FocusMove.First(_shown, t => t.FocusRect, t => t.FocusPriority);
            if (!ReferenceEquals(first, Focus))
            {
                Focus = first;
                Focus?.Focused();
            }

            _chosenForPlayer = true;
        }

        if (input.PointerDown)
        {
            _visible = false;
            _chosenForPlayer = false;
            _left.Clear();
        }

        if (!typing)
        {
            if ((step != Vector2.Zero || press) && _shown.Count > 0)
            {
                bool wasVisible = _visible && Focus != null;
                _visible = true;
                if (Focus == null)
                {
                    // The first touch of a key only shows where the focus is.
                    Focus = FocusMove.First(_shown, t => t.FocusRect, t => t.FocusPriority);
                    Focus?.Focused();
                }
                else if (step != Vector2.Zero)
                {
                    _chosenForPlayer = false;
                    Move(step);
                }
                else if (press && wasVisible)
                {
                    _chosenForPlayer = false;
                    Focus.Press();
                }
                else if (press)
                {
                    // A press with the ring hidden shows it first, so Enter never acts on an unseen choice.
                    Focus.Focused();
                }
            }
        }

        ShowRing(engine);
    }

    protected internal override void OnDisable()
    {
        _ring?.Hide();
        Focus = null;
        _left.Clear();
    }

    private void Leave(IFocusTarget target)
    {
        _left.Remove(target);
        if (_left.Count == LeftKept)
        {
            _left.RemoveAt(0);
        }

        _left.Add(target);
    }

    // The latest control left that shows again; the others wait for their own screens to come back.
    private IFocusTarget? Returning()
    {
        for (int i = _left.Count - 1; i >= 0; i--)
        {
            if (_shown.Contains(_left[i]))
            {
                var back = _left[i];
                _left.RemoveAt(i);
                return back;
            }
        }

        return null;
    }

    private void Move(Vector2 step)
    {
        if (step.X != 0f && step.Y == 0f && Focus!.Nudge(Math.Sign(step.X)))
        {
            return;
        }

        var next = FocusMove.Pick(Focus!.FocusRect, step, _shown, t => t.FocusRect);
        if (next != null)
        {
            Focus = next;
            next.Focused();
        }
    }

    private void Gather(UiSystem ui)
    {
        _shown.Clear();
        var all = ui.FocusTargets.All;
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.CanFocus && !ui.IsCovered(t.FocusRect.Center, t.FocusLayer))
            {
                _shown.Add(t);
            }
        }
    }

    /// <summary>While a text field takes the keys, the letters and arrows are its own.</summary>
    private static bool Typing(GameEngine engine) =>
        engine.Ui.EventSystem?.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };

    private Vector2 Step(InputState input, float dt)
    {
        int x = 0, y = 0;
        if (input.GetKeyDown(KeyCode.Left) || input.GetKeyDown(KeyCode.A) || input.GetKeyDown(KeyCode.GamepadLeft))
        {
            x--;
        }

        if (input.GetKeyDown(KeyCode.Right) || input.GetKeyDown(KeyCode.D) || input.GetKeyDown(KeyCode.GamepadRight))
        {
            x++;
        }

        if (input.GetKeyDown(KeyCode.Up) || input.GetKeyDown(KeyCode.W) || input.GetKeyDown(KeyCode.GamepadUp))
        {
            y++;
        }

        if (input.GetKeyDown(KeyCode.Down) || input.GetKeyDown(KeyCode.S) || input.GetKeyDown(KeyCode.GamepadDown))
        {
            y--;
        }

        if (x != 0 || y != 0)
        {
            return new Vector2(x, y);
        }

        return StickStepOf(input.Gamepad.LeftStick, dt);
    }

    private Vector2 StickStepOf(Vector2 stick, float dt)
    {
        var dir = Vector2.Zero;
        if (MathF.Abs(stick.X) >= StickStep || MathF.Abs(stick.Y) >= StickStep)
        {
            dir = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        }
        else if (stick.Length() > StickRest && _stickHeld != Vector2.Zero)
        {
            dir = _stickHeld;
        }

        if (dir == Vector2.Zero)
        {
            _stickHeld = Vector2.Zero;
            return Vector2.Zero;
        }

        if (dir != _stickHeld)
        {
            _stickHeld = dir;
            _stickTimer = RepeatDelay;
            return dir;
        }

        _stickTimer -= dt;
        if (_stickTimer > 0f)
        {
            return Vector2.Zero;
        }

        _stickTimer += RepeatEvery;
        return dir;
    }

    private void ShowRing(GameEngine engine)
    {
        if (!RingVisible)
        {
            _ring?.Hide();
            return;
        }

        _ring ??= new FocusRing(GameObject);
        _ring.Around(Focus!.FocusRect, engine.Screen.Height);
    }
}
