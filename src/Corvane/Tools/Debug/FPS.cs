using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Corvane.Tools.Debug;

/// <summary>Shows the mean frame rate of the last 101 frames on a label, refreshed every 101 frames.</summary>
public class FPS : Behaviour
{
    public const int FRAMES_PER_REFRESH = 101;

    private string? _shownText;
    private float _shownRate;
    private float _frameTime;
    private int _frames;
    private float _deltaTime;

    public TextMesh? DebugText { get; set; }

    /// <summary>The last rate shown; 0 before the first refresh.</summary>
    public float Rate { get; private set; }

    protected override void Update()
    {
        _frames++;
        _deltaTime = MathF.Max(0f, Time.UnscaledDeltaTime);
        _frameTime += _deltaTime;
        if (_frames < FRAMES_PER_REFRESH)
        {
            return;
        }

        // A run of zero-length frames (a stepped test) has no rate to show.
        Rate = _frameTime > 0f ? _frames / _frameTime : 0f;
        _frameTime = 0f;
        _frames = 0;
        if (DebugText != null)
        {
            // The same rate as last time keeps its text: a steady frame rate makes no new string.
            if (_shownText == null || Rate != _shownRate)
            {
                _shownRate = Rate;
                _shownText = Rate.ToString("0.0") + "FPS";
            }

            DebugText.Text = _shownText;
        }
    }
}
