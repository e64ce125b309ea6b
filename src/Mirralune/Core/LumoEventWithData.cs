namespace Mirralune.Core;

/// <summary>A list of scene actions that take two objects (a configured object and the event's data).</summary>
public sealed class LumoEventWithData
{
    private readonly List<Action<object?, object?>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<object?, object?> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<object?, object?> listener) => _listeners.Remove(listener);

    public void Invoke(object? first, object? second)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener(first, second);
        }
    }
}
