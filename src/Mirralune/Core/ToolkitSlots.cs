using System.Runtime.CompilerServices;
using Engine.Core;

namespace Mirralune.Core;

/// <summary>
/// The toolkit's class-wide state, one record per type, held with the running engine: a new
/// engine (a new game, a new test) starts with all of it clean.
/// </summary>
internal static class ToolkitSlots
{
    private static readonly ConditionalWeakTable<GameEngine, Dictionary<Type, object>> Slots = new();

    public static T Get<T>() where T : class, new()
    {
        var slots = Slots.GetOrCreateValue(GameEngine.Require());
        if (!slots.TryGetValue(typeof(T), out var slot))
        {
            slot = new T();
            slots.Add(typeof(T), slot);
        }

        return (T)slot;
    }
}
