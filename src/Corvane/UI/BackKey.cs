using Engine.Input;

namespace Corvane.UI;

/// <summary>The platform's back key: Escape on the desktop (the engine maps a phone's back button to it too).</summary>
public static class BackKey
{
    public const KeyCode Key = KeyCode.Escape;

    /// <summary>True in the frame the back key went down.</summary>
    public static bool WentDown() => Input.GetKeyDown(Key);
}
