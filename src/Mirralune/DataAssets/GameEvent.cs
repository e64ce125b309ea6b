using Mirralune.Core;

namespace Mirralune.DataAssets;

/// <summary>
/// A shared event: raising it calls its listeners from the last registered to the first, so a
/// listener may unregister itself during the call without another one being skipped.
/// </summary>
public class GameEvent : DataAsset
{
    private readonly List<GameEventListener> _eventListeners = new();

    public int ListenerCount => _eventListeners.Count;

    public void Raise()
    {
        for (int i = _eventListeners.Count - 1; i >= 0; i--)
        {
            if (i < _eventListeners.Count)
            {
                _eventListeners[i].OnEventRaised();
            }
        }
    }

    public void Raise(object? data)
    {
        for (int i = _eventListeners.Count - 1; i >= 0; i--)
        {
            if (i < _eventListeners.Count)
            {
                _eventListeners[i].OnEventRaised(data);
            }
        }
    }

    public void RegisterListener(GameEventListener listener)
    {
        if (!_eventListeners.Contains(listener))
        {
            _eventListeners.Add(listener);
        }
    }

    public void UnregisterListener(GameEventListener listener) => _eventListeners.Remove(listener);
}
