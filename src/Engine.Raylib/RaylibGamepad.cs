/*
 * Copies the state of one gamepad from raylib into the engine's input each time Feed is called.
 * The engine's Connected flag holds what the last call saw, so connecting and disconnecting are
 * handled once, at the change. While the pad is there, the buttons in Map and the left stick are
 * passed on at every call.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Feeds the first gamepad raylib knows into the engine: its buttons as keys, its left stick, its name.</summary>
internal static class RaylibGamepad
{
    /// <summary>
    /// raylib numbers gamepads from zero.
    /// </summary>
    private const int Pad = 0;

    private static readonly (KeyCode Code, GamepadButton Button)[] Map =
    {
        (KeyCode.GamepadA, GamepadButton.RightFaceDown),
        (KeyCode.GamepadB, GamepadButton.RightFaceRight),
        (KeyCode.GamepadX, GamepadButton.RightFaceLeft),
        (KeyCode.GamepadY, GamepadButton.RightFaceUp),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadSelect, GamepadButton.MiddleLeft),
        (KeyCode.GamepadUp, GamepadButton.LeftFaceUp),
        (KeyCode.GamepadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadRight, GamepadButton.LeftFaceRight),
    };

    public static void Feed(InputState input)
    {
        var pad = input.Gamepad;
        if (!Raylib_cs.Raylib.IsGamepadAvailable(Pad))
        {
            if (pad.Connected)
            {
                pad.SetConnected(false);
                // With the pad gone no release would ever be reported, so a button held at that
                // moment would stay down.
                foreach (var (code, _) in Map)
                {
                    input.SetKey(code, false);
                }
            }

            return;
        }

        if (!pad.Connected)
        {
            pad.SetConnected(true, Raylib_cs.Raylib.GetGamepadName_(Pad));
        }

        foreach (var (code, button) in Map)
        {
            // A press that came and went between two polls still counts once.
            if (Raylib_cs.Raylib.IsGamepadButtonPressed(Pad, button))
            {
                input.SetKey(code, true);
            }

            // Not an else: a button pressed and already up again gets both calls, down and then
            // up, in the same poll.
            if (!Raylib_cs.Raylib.IsGamepadButtonDown(Pad, button))
            {
                input.SetKey(code, false);
            }
        }

        // raylib's y grows downwards; the engine's grows up.
        var raw = new Vector2(Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        pad.SetLeftStick(raw);
    }
}
