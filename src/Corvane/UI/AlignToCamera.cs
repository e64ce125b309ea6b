using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;

namespace Corvane.UI;

/// <summary>
/// Pins an object to a point of a camera's viewport (fractions: 0,0 bottom-left, 1,1 top-right), with
/// the anchor's edge on that point, and pins it again whenever <see cref="AlignManager"/> reports a
/// changed camera (or every frame while <see cref="Continuous"/>). Without an anchor the container's
/// own position is put on the point.
/// </summary>
public class AlignToCamera : Behaviour
{
    public float ScreenXPercentage;
    public float ScreenYPercentage;
    public ALIGN_HORIZONTAL HorizontalAlignment = ALIGN_HORIZONTAL.CENTER;
    public ALIGN_VERTICAL VerticalAlignment = ALIGN_VERTICAL.CENTER;
    public Renderer? AlignmentAnchor;
    public bool Continuous;
    public DEPTH_AXIS DepthAxis = DEPTH_AXIS.Z;

    private Vector3 _viewPortPos;
    private bool _reAlign;
    private bool _subscribed;

    public enum DEPTH_AXIS
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public enum ALIGN_HORIZONTAL
    {
        LEFT = 0,
        RIGHT = 1,
        CENTER = 2,
    }

    public enum ALIGN_VERTICAL
    {
        TOP = 0,
        BOTTOM = 1,
        CENTER = 2,
    }

    public Camera? Camera { get; set; }

    /// <summary>The object that is moved; its own object when none is set.</summary>
    public GameObject? Container { get; set; }

    /// <summary>Pins the container now.</summary>
    public void Align()
    {
        if (Camera == null || Container == null)
        {
            return;
        }

        _viewPortPos.X = ScreenXPercentage;
        _viewPortPos.Y = ScreenYPercentage;
        var cameraPos = Camera.Transform.Position;
        var containerPos = Container.Transform.Position;
        _viewPortPos.Z = DepthAxis switch
        {
            DEPTH_AXIS.X => MathF.Abs(cameraPos.X - containerPos.X),
            DEPTH_AXIS.Y => MathF.Abs(cameraPos.Y - containerPos.Y),
            _ => MathF.Abs(cameraPos.Z - containerPos.Z),
        };

        if (AlignmentAnchor != null)
        {
            var bounds = AlignmentAnchor.Bounds;
            var p0 = Camera.WorldToViewportPoint(bounds.Center - bounds.Extents);
            var p1 = Camera.WorldToViewportPoint(bounds.Center + bounds.Extents);
            float w = MathF.Abs(p1.X - p0.X);
            float h = MathF.Abs(p1.Y - p0.Y);
            _viewPortPos.X += HorizontalAlignment switch
            {
                ALIGN_HORIZONTAL.LEFT => w / 2f,
                ALIGN_HORIZONTAL.RIGHT => -w / 2f,
                _ => 0f,
            };
            _viewPortPos.Y += VerticalAlignment switch
            {
                ALIGN_VERTICAL.TOP => -h / 2f,
                ALIGN_VERTICAL.BOTTOM => h / 2f,
                _ => 0f,
            };
        }

        Container.Transform.Position = Camera.ViewportToWorldPoint(_viewPortPos);
    }

    protected override void Awake() => Container ??= GameObject;

    protected override void Start()
    {
        AlignManager.CameraChanged += OnCameraChanged;
        _subscribed = true;
        Align();
    }

    protected override void Update()
    {
        if (Continuous || _reAlign)
        {
            _reAlign = false;
            Align();
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            AlignManager.CameraChanged -= OnCameraChanged;
            _subscribed = false;
        }
    }

    private void OnCameraChanged() => _reAlign = true;
}
