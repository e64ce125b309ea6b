using Corvane.UI.Menu;

namespace Corvane.Tests.UI.Menu;

/// <summary>A menu that records its hooks and takes a set number of frames to unveil and to hide.</summary>
internal sealed class TestMenu : MenuBase
{
    private int _unveilLeft;
    private int _hideLeft;

    public int UnveilFrames { get; set; } = 1;

    public int HideFrames { get; set; } = 1;

    public List<string> Calls { get; } = new();

    protected override bool InitializingUpdateCallback()
    {
        Calls.Add("init");
        return true;
    }

    protected override void ShowCallback(bool show)
    {
        Calls.Add(show ? "show" : "hide");
        _unveilLeft = UnveilFrames;
        _hideLeft = HideFrames;
    }

    protected override bool UnveilingUpdateCallback() => --_unveilLeft <= 0;

    protected override void ShowingUpdateCallback()
    {
    }

    protected override bool HidingCallback() => --_hideLeft <= 0;

    protected override void ResetEventsCallback() => Calls.Add("reset");
}
