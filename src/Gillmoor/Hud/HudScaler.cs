using System.Numerics;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Keeps a world-space piece of the HUD the same size on screen as the screen UI beside it: its scale
/// follows the screen as the canvases do (the design fits the screen) whatever the camera's orthographic size,
/// refreshed on its first frame (after every part has started) and when <see cref="AlignManager"/>
/// reports a changed camera; it then re-pins the piece's <see cref="AlignToCamera"/> at the new size.
/// </summary>
public sealed class HudScaler : Behaviour
{
    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;

    private bool _rescale = true;
    private bool _subscribed;

    /// <summary>The camera the piece is seen through.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>The orthographic size at which the piece has scale 1 on a 16:9 screen.</summary>
    public float DesignSize { get; set; } = 7f;

    /// <summary>
    /// The scale for a screen of <paramref name="width"/> × <paramref name="height"/> seen at
    /// <paramref name="orthographicSize"/>: the canvases' rule (the 1920 × 1080 design fits the screen)
    /// in world units.
    /// </summary>
    public static float ScaleFor(int width, int height, float orthographicSize, float designSize)
    {
        if (width <= 0 || height <= 0 || designSize <= 0f)
        {
            return 1f;
        }

        float fit = Math.Min(width / ReferenceWidth, height / ReferenceHeight);
        return fit * ReferenceHeight * orthographicSize / (designSize * height);
    }

    protected override void Start()
    {
        AlignManager.CameraChanged += OnCameraChanged;
        _subscribed = true;
    }

    protected override void Update()
    {
        if (_rescale)
        {
            Rescale();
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

    private void OnCameraChanged() => _rescale = true;

    private void Rescale()
    {
        _rescale = false;
        if (ViewCamera == null)
        {
            return;
        }

        float s = ScaleFor(ViewCamera.PixelWidth, ViewCamera.PixelHeight, ViewCamera.OrthographicSize, DesignSize);
        Transform.LocalScale = new Vector3(s, s, 1f);
        GetComponent<AlignToCamera>()?.Align();
    }
}
