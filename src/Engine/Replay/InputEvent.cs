using Engine.Input;

namespace Engine.Replay;

/// <summary>
/// One change the host made to the input before frame <see cref="Frame"/> (0-based, counted from the
/// start of the recording): a pointer move to (X, Y), a pointer press or release, a key, wheel or text.
/// </summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, float X, float Y, KeyCode Key, bool Held, string? Text);
