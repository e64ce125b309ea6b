using System.Numerics;

namespace Engine.Input;

/// <summary>Hears every change a host makes to the input between frames (a run recorder).</summary>
public interface IInputObserver
{
    void PointerMoved(Vector2 screen);

    void PointerButton(bool held);

    void Key(KeyCode key, bool held);

    void Wheel(float delta);

    void Text(string text);

    /// <summary>The gamepad's left stick moved (dead zone already out).</summary>
    void Stick(Vector2 value);
}
