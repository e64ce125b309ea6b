using Engine.Cameras;
using Engine.Core;
using Engine.Input;

namespace Corvane.UI;

/// <summary>
/// Tells the <see cref="Touch"/> buttons of a scene about the pointer: on a press it casts a ray
/// from <see cref="Camera"/> through the pointer against the layers that camera draws and
/// presses the button hit; on a release it releases the pressed button over it, or lets it go
/// when the pointer ended elsewhere. Where the screen UI takes the pointer (an open panel over a
/// button) no button is hit. The mouse is the one touch on the desktop.
/// </summary>
public sealed class TouchInput : Behaviour
{
    private Touch? _lastDown;
    private PENDING _pending;

    private enum PENDING
    {
        NONE = 0,
        RELEASE = 1,
        PRESS = 2,
    }

    /// <summary>The camera whose rays pick buttons.</summary>
    public Camera? Camera { get; set; }

    protected override void Update()
    {
        if (Camera == null)
        {
            return;
        }

        // A button clears its reports when it changes state, so it takes a press and a release that
        // came in one frame one after the other: the second waits until the button took the first.
        if (_pending != PENDING.NONE && (_lastDown == null || Gone(_lastDown) || (_pending == PENDING.RELEASE) == _lastDown.IsDown()))
        {
            Flush();
        }

        bool down = Input.GetMouseButtonDown(0);
        bool up = Input.GetMouseButtonUp(0);
        if (down || up)
        {
            Flush();
        }

        if (down && up && Input.GetMouseButton(0))
        {
            // Released and pressed again: the release came first.
            Release();
            _pending = PENDING.PRESS;
        }
        else if (down)
        {
            Press();
            _pending = up ? PENDING.RELEASE : PENDING.NONE;
        }
        else if (up)
        {
            Release();
        }
    }

    private static bool Gone(Touch touch) => (touch.IsDestroying || !touch.Enabled || !touch.GameObject.ActiveInHierarchy);

    private void Flush()
    {
        var pending = _pending;
        _pending = PENDING.NONE;
        if (pending == PENDING.RELEASE)
        {
            Release();
        }
        else if (pending == PENDING.PRESS)
        {
            Press();
        }
    }

    private void Press()
    {
        var hit = Pick();
        _lastDown = hit;
        hit?.OnTouchDown();
    }

    private void Release()
    {
        if (!Hit(out var touch))
        {
            _lastDown?.OnTouchLeave();
            _lastDown = null;
            return;
        }

        if (!ReferenceEquals(touch, _lastDown) && _lastDown != null)
        {
            _lastDown.OnTouchLeave();
            _lastDown = null;
        }

        touch?.OnTouchUp();
    }

    private Touch? Pick() => Hit(out var touch) ? touch : null;

    private bool Hit(out Touch? touch)
    {
        touch = null;
        if (!Camera!.Pick(Input.MousePosition, out var hit))
        {
            return false;
        }

        touch = hit.GameObject.GetComponent<Touch>();
        return true;
    }
}
