/*
 * Stands in for a real menu in the tests: it counts frames to decide when an animation ends and
 * logs callbacks in Calls, so tests can check their order.
 */
using Mirralune.UI.Menu;

namespace Mirralune.Tests.UI;

/// <summary>A menu whose show and hide animations last a set number of frames.</summary>
internal sealed class TestMenu : MenuBase
{
    private int _frames;

    public int AnimationFrames { get; set; }

    public List<string> Calls { get; } = new();

    protected override bool InitializingUpdateCallback() => true;

    protected override void ShowCallback(bool show)
    {
        Calls.Add(show ? "show" : "hide");
        // Both animations share this counter, so each must start from zero.
        _frames = 0;
    }

    /// <summary>
    /// Counts before comparing, so N frames end on call N + 1, and 0 ends on the first call.
    /// </summary>
    protected override bool UnveilingUpdateCallback() => ++_frames > AnimationFrames;

    protected override void ShowingUpdateCallback() => Calls.Add("showing");

    protected override bool HidingCallback() => ++_frames > AnimationFrames;

    protected override void ResetEventsCallback() => Calls.Add("reset");
}
