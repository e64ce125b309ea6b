using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics2D.Step;

/// <summary>
/// The components of one object that override a trigger hook, cached so a report skips the rest. The
/// cache is checked once per physics step against the object's count of component changes. A value kept
/// inside its collider or body (never copied), so the per-step check reads no object of its own.
/// </summary>
internal struct TriggerReceivers
{
    private static readonly ConcurrentDictionary<Type, bool> Listens = new();
    private static readonly Type[] HookParameters = { typeof(Collider2D) };
    private Component[] _items = Array.Empty<Component>();
    private int _version = -1;
    private int _checkedStep = -1;

    public TriggerReceivers()
    {
    }

    public Component[] For(GameObject target, int step)
    {
        if (step == _checkedStep)
        {
            return _items;
        }

        _checkedStep = step;
        int version = target.ComponentsVersion;
        if (version != _version)
        {
            Rebuild(target.Components);
            _version = version;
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

    private void Rebuild(IReadOnlyList<Component> components)
    {
        int count = components.Count;
        int n = 0;
        bool same = true;
        for (int i = 0; i < count; i++)
        {
            if (OverridesTriggerHook(components[i].GetType()))
            {
                same &= n < _items.Length && ReferenceEquals(components[i], _items[n]);
                n++;
            }
        }

        // Only components without hooks came or went: the list (and whatever holds on to it) stays as it is.
        if (!same || n != _items.Length)
        {
            // Counted above, so the array is made at its size, with no query or growing buffer around it.
            var items = n == 0 ? Array.Empty<Component>() : new Component[n];
            for (int i = 0, k = 0; k < n; i++)
            {
                if (OverridesTriggerHook(components[i].GetType()))
                {
                    items[k++] = components[i];
                }
            }

            _items = items;
        }
    }
}
