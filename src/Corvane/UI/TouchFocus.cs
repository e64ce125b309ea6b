using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics2D;
using Engine.UI.Focus;

namespace Corvane.UI;

/// <summary>
/// Lets the keyboard and a gamepad reach a world <see cref="Touch"/> button: its place on the screen
/// is its box collider seen through <see cref="Camera"/>, and a press is a touch down then, one frame
/// later, up, exactly as a tap would be.
/// </summary>
public sealed class TouchFocus : Behaviour, IFocusTarget
{
    private Touch? _touch;
    private BoxCollider2D? _box;
    private bool _releaseNext;

    /// <summary>The camera that shows the button.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Of the controls shown, the highest priority takes the focus first; world buttons come after the screen's by default.</summary>
    public int FocusPriority { get; set; } = -1;

    /// <summary>The canvas order it counts as; below every canvas unless set (a switch beside a screen's buttons).</summary>
    public int FocusLayer { get; set; } = int.MinValue;

    public bool CanFocus => IsActiveAndEnabled && !GameObject.IsDestroying && Camera != null && TouchButton is { IsActiveAndEnabled: true } && _box != null;

    public Rect FocusRect
    {
        get
        {
            if (Camera == null || _box == null)
            {
                return default;
            }

            var half = _box.Size / 2f;
            var a = Camera.WorldToScreenPoint(Transform.TransformPoint(new Vector3(-half.X, -half.Y, 0f)));
            var b = Camera.WorldToScreenPoint(Transform.TransformPoint(new Vector3(half.X, half.Y, 0f)));
            return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    private Touch? TouchButton => _touch ??= GetComponent<Touch>();

    /// <summary>Sets the camera and the canvas order the button counts as, for chaining from a scene builder.</summary>
    public TouchFocus Configure(Camera camera, int layer = int.MinValue)
    {
        Camera = camera;
        FocusLayer = layer;
        return this;
    }

    public void Press()
    {
        if (TouchButton == null || _releaseNext)
        {
            return;
        }

        TouchButton.OnTouchDown();
        _releaseNext = true;
    }

    public bool Nudge(int direction) => false;

    public void Focused()
    {
    }

    protected override void OnEnable()
    {
        _box ??= GetComponent<BoxCollider2D>();
        GameEngine.Current?.Ui.FocusTargets.Add(this);
    }

    protected override void OnDisable()
    {
        _releaseNext = false;
        GameEngine.Current?.Ui.FocusTargets.Remove(this);
    }

    protected override void Update()
    {
        // The touch took the down in its own step this frame (or will: it reads latched reports).
        if (_releaseNext && TouchButton is { } touch && touch.IsDown())
        {
            _releaseNext = false;
            touch.OnTouchUp();
        }
    }
}
