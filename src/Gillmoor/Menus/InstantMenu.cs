using Corvane.UI.Menu;

namespace Gillmoor;

/// <summary>A menu without animation: it initialises, unveils and hides in a single frame each.</summary>
public abstract class InstantMenu : MenuBase
{
    protected override bool InitializingUpdateCallback() => true;

    protected override void ShowCallback(bool show)
    {
    }

    protected override bool UnveilingUpdateCallback() => true;

    protected override void ShowingUpdateCallback()
    {
    }

    protected override bool HidingCallback() => true;

    protected override void ResetEventsCallback()
    {
    }
}
