using Engine.Input;

namespace Corvane.UI;

/// <summary>The platform's back key: Escape on the desktop (the engine maps a phone's back button to it too), or a gamepad's B.</summary>
public static class BackKey
{
    public const KeyCode Key = KeyCode.Escape;

    /// <summary>The gamepad's back button.</summary>
    public const KeyCode PadKey = KeyCode.GamepadB;

    /// <summary>The gamepad's pause button, which pauses a level and resumes it.</summary>
    public const KeyCode PauseKey = KeyCode.GamepadStart;

    /// <summary>True in the frame the back key went down.</summary>
    public static bool WentDown() => Input.GetKeyDown(Key) || Input.GetKeyDown(PadKey);

    /// <summary>True in the frame the gamepad's Start went down.</summary>
    public static bool PauseWentDown() => Input.GetKeyDown(PauseKey);
}
