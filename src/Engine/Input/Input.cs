using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>The current engine's input of this frame. Button 0 is the primary pointer.</summary>
public static class Input
{
    private static InputState S => GameEngine.Require().Input;

    /// <summary>
    /// Follows the host's pointer at once, while button and key edges, wheel and text wait for
    /// BeginFrame.
    /// </summary>
    public static Vector3 MousePosition => new(S.PointerPosition, 0f);

    public static int TouchCount => S.TouchCount;

    public static string InputString => S.TypedText;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;

    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;

    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    public static bool GetKey(KeyCode key) => S.GetKey(key);

    /// <summary>The first gamepad: plugged in or not, its name and its left stick.</summary>
    public static GamepadState Gamepad => S.Gamepad;
}
