using Corvane.Core;

namespace Gillmoor;

/// <summary>The menu the banner shown at once when a level is completed; it comes with the level-complete sound.</summary>
public sealed class LevelComplete : InstantMenu
{
    protected override void ShowCallback(bool show)
    {
        if (show)
        {
            SoundManager.PlaySound(SoundClips.LEVEL_COMPLETE, false);
        }
    }
}
