namespace Mirralune.States;

/// <summary>
/// A current state and a queue of events, oldest first. Each <see cref="Update"/> runs the
/// current state's update once; the state takes the events it handles itself.
/// </summary>
public sealed class StateMachine
{
    private readonly List<StateEvent> _eventQueue = new();

    public StateMachine(State initialState) => CurrentState = initialState;

    public State CurrentState { get; private set; }

    public IReadOnlyList<StateEvent> Events => _eventQueue;

    public void SendEvent(StateEvent e) => _eventQueue.Add(e);

    /// <summary>Removes and returns the oldest event (null when none); with <paramref name="clearQueue"/> the ignorable ones left go too.</summary>
    public StateEvent? GetFirstEvent(bool clearQueue = false)
    {
        if (_eventQueue.Count == 0)
        {
            return null;
        }

        var first = _eventQueue[0];
        _eventQueue.RemoveAt(0);
        if (clearQueue)
        {
            ClearEvents();
        }

        return first;
    }

    public void ClearEvents(bool onlyIgnorable = true)
    {
        if (onlyIgnorable)
        {
            _eventQueue.RemoveAll(e => e.Ignorable);
        }
        else
        {
            _eventQueue.Clear();
        }
    }

    /// <summary>A state that cannot take <paramref name="e"/> now hands it back: a non-ignorable event waits at the end of the queue.</summary>
    public void UnhandledEvent(StateEvent? e)
    {
        if (e is { Ignorable: false })
        {
            _eventQueue.Add(e);
        }
    }

    public void Update()
    {
        var next = CurrentState.OnUpdate?.Invoke(_eventQueue);
        if (next != null)
        {
            CurrentState = next;
        }
    }
}
