using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// The components of one object that override a trigger hook, cached so a report skips the rest. The
/// cache is checked once per physics step against the object's component count and last component:
/// components are only ever appended or removed, so any change since the last look shows in one of the two.
/// </summary>
internal sealed class TriggerReceivers
{
    private static readonly ConcurrentDictionary<Type, bool> Listens = new();
    private static readonly Type[] HookParameters = { typeof(Collider2D) };
    private Component[] _items = Array.Empty<Component>();
    private int _count = -1;
    private Component? _last;
    private int _checkedStep = -1;
    private IReadOnlyList<Component>? _components;

    public Component[] For(GameObject target, int step)
    {
        if (step == _checkedStep)
        {
            return _items;
        }

        _checkedStep = step;
        // An object keeps one component list for life: hold it, not the object.
        var components = _components ??= target.Components;
        int count = components.Count;
        var last = count > 0 ? components[count - 1] : null;
        if (count != _count || !ReferenceEquals(last, _last))
        {
            Rebuild(components, count, last);
        }

        return _items;
    }

    private static bool OverridesTriggerHook(Type type) => Listens.GetOrAdd(type, static t =>
        Overrides(t, nameof(Component.OnTriggerEnter2D)) || Overrides(t, nameof(Component.OnTriggerStay2D)) || Overrides(t, nameof(Component.OnTriggerExit2D))
        || Overrides(t, nameof(Component.OnCollisionEnter2D)));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, HookParameters, null);
        return m != null && m.DeclaringType != typeof(Component);
    }

    private void Rebuild(IReadOnlyList<Component> components, int count, Component? last)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (OverridesTriggerHook(components[i].GetType()))
            {
                n++;
            }
        }

        var items = n == 0 ? Array.Empty<Component>() : new Component[n];
        n = 0;
        for (int i = 0; i < count; i++)
        {
            if (OverridesTriggerHook(components[i].GetType()))
            {
                items[n++] = components[i];
            }
        }

        _items = items;
        _count = count;
        _last = last;
    }
}
