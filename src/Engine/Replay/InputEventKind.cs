namespace Engine.Replay;

/// <summary>What a recorded input event changed.</summary>
public enum InputEventKind : byte
{
    PointerMove = 1,
    PointerButton = 2,
    Key = 3,
    Wheel = 4,
    Text = 5,
    Stick = 6,
}
