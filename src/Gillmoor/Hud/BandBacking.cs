using System.Numerics;
using Engine.Cameras;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// A translucent strip behind the HUD's band, so the sea's surface and whatever passes under the band
/// never runs through its words. It hangs from the camera and keeps the band's share of the view's
/// height however far the camera zooms; it sits above the sea and under the pause veil and the plates.
/// </summary>
public sealed class BandBacking : Behaviour
{
    /// <summary>Wider than any window's view, so no side ever shows its end.</summary>
    private const float Width = 400f;

    private float _shownSize = -1f;

    public Camera? ViewCamera { get; set; }

    /// <summary>The share of the view's height, from the top, that the strip covers.</summary>
    public float Share { get; set; }

    /// <summary>Distance in front of the camera.</summary>
    public float Depth { get; set; } = 6f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (ViewCamera == null || ViewCamera.OrthographicSize == _shownSize)
        {
            return;
        }

        _shownSize = ViewCamera.OrthographicSize;
        float height = 2f * _shownSize * Share;
        Transform.LocalPosition = new Vector3(0f, _shownSize - (height * 0.5f), Depth);
        Transform.LocalScale = new Vector3(Width, height, 1f);
    }
}
