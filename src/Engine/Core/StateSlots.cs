namespace Engine.Core;

/// <summary>
/// The class-wide state of game code, one record per type, held by one engine. Static APIs
/// (a score, a save record, a language) keep their record here instead of in static fields, so
/// a new engine starts with all of it clean and nothing outlives the engine that made it.
/// </summary>
public sealed class StateSlots
{
    private readonly Dictionary<Type, object> _slots = new();

    /// <summary>The record of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_slots.TryGetValue(typeof(T), out var slot))
        {
            slot = new T();
            _slots.Add(typeof(T), slot);
        }

        return (T)slot;
    }

    /// <summary>The record of type <typeparamref name="T"/> when one was made, else null.</summary>
    public T? Peek<T>() where T : class => _slots.TryGetValue(typeof(T), out var slot) ? (T)slot : null;
}
