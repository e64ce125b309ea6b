using System.Numerics;
using Engine.UI;
using Mirralune.TransformTools;
using Mirralune.UI.Menu;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>A toolkit menu whose panel slides up into place when shown and down out of sight when hidden.</summary>
public sealed class ToolkitMenu : MenuBase
{
    private const float SlideTime = 0.35f;
    private readonly TransformMover _mover = new();

    /// <summary>The sliding panel (the menu's root).</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>Where the panel rests while shown.</summary>
    public Vector2 RestPosition { get; set; }

    protected override bool InitializingUpdateCallback() => true;

    protected override void ShowCallback(bool show)
    {
        if (Panel == null)
        {
            return;
        }

        var rest = new Vector3(RestPosition, 0f);
        var below = new Vector3(RestPosition.X, RestPosition.Y - 1200f, 0f);
        if (show)
        {
            Panel.GameObject.SetActive(true);
            _mover.Setup(Panel, below, rest, SlideTime);
        }
        else
        {
            _mover.Setup(Panel, rest, below, SlideTime);
        }

        _mover.SnapToStart();
    }

    protected override bool UnveilingUpdateCallback() => Panel == null || _mover.Move(ignoreTimeScale: true);

    protected override void ShowingUpdateCallback()
    {
    }

    protected override bool HidingCallback() => Panel == null || _mover.Move(ignoreTimeScale: true);

    protected override void ResetEventsCallback()
    {
    }
}
