using Engine.Cameras;
using Engine.Core;
using Engine.Input;

namespace Corvane.UI;

/// <summary>
/// Tells the <see cref="Touch"/> buttons of a scene about the pointer: on a press it casts a ray
/// from <see cref="Camera"/> through the pointer against the layers that camera draws and
/// presses the button hit; on a release it releases the pressed button over it, or lets it go
/// when the pointer ended elsewhere. The mouse is the one touch on the desktop.
/// </summary>
public sealed class TouchInput : Behaviour
{
    private Touch? _lastDown;

    /// <summary>The camera whose rays pick buttons.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The button pressed last and not released yet.</summary>
    public Touch? LastDown => _lastDown;

    protected override void Update()
    {
        if (Camera == null)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            var hit = Pick();
            _lastDown = hit;
            hit?.OnTouchDown();
        }
        else if (Input.GetMouseButtonUp(0))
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
    }

    private Touch? Pick() => Hit(out var touch) ? touch : null;

    private bool Hit(out Touch? touch)
    {
        touch = null;
        var ray = Camera!.ScreenPointToRay(Input.MousePosition);
        if (!Picking.Raycast(ray, Camera.CullingMask, out var hit))
        {
            return false;
        }

        touch = hit.GameObject.GetComponent<Touch>();
        return true;
    }
}
