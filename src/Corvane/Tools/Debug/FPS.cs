using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Corvane.Tools.Debug;

/// <summary>Shows the mean frame rate of the last 101 frames on a label, refreshed every 101 frames.</summary>
public class FPS : Behaviour
{
    public const int FRAMES_PER_REFRESH = 101;

    private TextMesh? _debugText;
    private string? _shownText;
    private float _shownRate;
    private float _fps;
    private float _frameTime;
    private int _frames;
    private float _deltaTime;

    public TextMesh? DebugText
    {
        get => _debugText;
        set => _debugText = value;
    }

    /// <summary>The last rate shown; 0 before the first refresh.</summary>
    public float Rate => _fps;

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
        _fps = _frameTime > 0f ? _frames / _frameTime : 0f;
        _frameTime = 0f;
        _frames = 0;
        if (_debugText != null)
        {
            // The same rate as last time keeps its text: a steady frame rate makes no new string.
            if (_shownText == null || _fps != _shownRate)
            {
                _shownRate = _fps;
                _shownText = _fps.ToString("0.0") + "FPS";
            }

            _debugText.Text = _shownText;
        }
    }
}
