using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The first gamepad as the host last saw it: whether one is plugged in, its name, and its left
/// stick (x right, y up, length at most 1, the dead zone already taken out). Its buttons are keys
/// (<see cref="KeyCode.GamepadA"/> and the rest).
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick travel below this fraction counts as rest (worn sticks never quite centre).</summary>
    public const float DeadZone = 0.2f;

    public bool Connected { get; private set; }

    /// <summary>The name the system gives the pad; empty when none is plugged in.</summary>
    public string Name { get; private set; } = string.Empty;

    public Vector2 LeftStick { get; private set; }

    /// <summary>Told when the stick's shaped value changes (the input's observer hears it through this).</summary>
    internal Action<Vector2>? Moved { get; set; }

    public void SetConnected(bool connected, string? name = null)
    {
        Connected = connected;
        Name = connected ? name ?? string.Empty : string.Empty;
        if (!connected)
        {
            Restore(Vector2.Zero);
        }
    }

    /// <summary>Sets the stick from raw axes in [-1, 1]: the dead zone is removed and the rest rescaled to reach 1.</summary>
    public void SetLeftStick(Vector2 raw) => Restore(Shape(raw));

    /// <summary>Puts back a stick value that was already shaped (a replayed run).</summary>
    public void Restore(Vector2 shaped)
    {
        if (shaped != LeftStick)
        {
            LeftStick = shaped;
            Moved?.Invoke(shaped);
        }
    }

    /// <summary>A raw stick position with a radial dead zone taken out and its length capped at 1.</summary>
    public static Vector2 Shape(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
        {
            return Vector2.Zero;
        }

        float length = raw.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        float scaled = Math.Min((length - DeadZone) / (1f - DeadZone), 1f);
        return raw / length * scaled;
    }
}
