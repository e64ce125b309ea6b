using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Mirralune.UI.Buttons;

/// <summary>
/// Reports, every frame, which of a set of UI images are under a finger (or under the held
/// mouse when no finger touches). Edges count as inside. Canvases here draw in screen pixels,
/// so the test is the image's screen rectangle against the screen point.
/// </summary>
public class TouchButtonGroup : Behaviour
{
    public enum STATE
    {
        LIMBO = 0,
        ACTIVE = 1,
        DISABLED = 2,
    }

    private readonly List<Vector2> _points = new();
    private bool _go = true;
    private bool _stop;
    private Image[] _buttons = Array.Empty<Image>();
    private bool[] _tempInside = Array.Empty<bool>();

    public bool[] IsInside = Array.Empty<bool>();

    /// <summary>The camera of a world-space canvas; screen canvases need none.</summary>
    public Camera? Camera { get; set; }

    public IReadOnlyList<Image> Buttons
    {
        get => _buttons;
        set => _buttons = value.ToArray();
    }

    public STATE CurrentState { get; private set; }

    public void Go() => _go = true;

    public void Stop() => _stop = true;

    /// <summary>The screen points of the current touches, or the mouse while its button is held (or tapped within this frame).</summary>
    protected virtual void GetPoints(List<Vector2> points)
    {
        if (Input.GetMouseButton(0) || Input.GetMouseButtonDown(0))
        {
            var p = Input.MousePosition;
            points.Add(new Vector2(p.X, p.Y));
        }
    }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                IsInside = new bool[_buttons.Length];
                _tempInside = new bool[_buttons.Length];
                CurrentState = STATE.DISABLED;
                break;
            case STATE.DISABLED:
                if (_go)
                {
                    _go = false;
                    CurrentState = STATE.ACTIVE;
                }

                break;
            case STATE.ACTIVE:
                if (_stop)
                {
                    _stop = false;
                    Array.Clear(IsInside);
                    CurrentState = STATE.DISABLED;
                    break;
                }

                Scan();
                break;
        }
    }

    private void Scan()
    {
        Array.Clear(_tempInside);
        _points.Clear();
        GetPoints(_points);
        foreach (var point in _points)
        {
            for (int i = 0; i < _buttons.Length; i++)
            {
                var image = _buttons[i];
                if (image != null && image.IsActiveAndEnabled && image.RectTransform.ScreenRect.Contains(point))
                {
                    _tempInside[i] = true;
                }
            }
        }

        Array.Copy(_tempInside, IsInside, IsInside.Length);
    }
}
