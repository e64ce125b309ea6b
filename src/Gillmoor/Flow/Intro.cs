using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The optional intro sequence of the game scene. Whatever plays the sequence calls
/// <see cref="Done"/> at its end; the game controller listens on <see cref="OnDone"/>.
/// </summary>
public sealed class Intro : Behaviour
{
    /// <summary>Raised when an intro has finished playing.</summary>
    public static event Action? OnDone
    {
        add => S.OnDone += value;
        remove => S.OnDone -= value;
    }

    /// <summary>Tells the listeners that the intro has finished.</summary>
    public void Done() => S.OnDone?.Invoke();

    private static State S => GameEngine.Slot<State>();

    /// <summary>The listeners, held by the running engine.</summary>
    private sealed class State
    {
        public Action? OnDone;
    }
}
