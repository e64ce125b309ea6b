namespace Engine.Core.Loop;

/// <summary>
/// The running components that override one per-frame hook, in the order they became active. Each phase
/// walks only its own list, so a phase costs the components that take part in it and nothing per other
/// component. Removing one only empties its slot (each component knows its slot in every list); the list is
/// closed up at the end of a frame once a quarter of it is empty slots, from the first empty slot on.
/// </summary>
internal sealed class RunList
{
    private readonly List<Component?> _items = new();
    private readonly HOOK _hook;
    private int _holes;
    private int _firstHole = int.MaxValue;

    public RunList(HOOK hook) => _hook = hook;

    public enum HOOK
    {
        FIXED_UPDATE,
        UPDATE,
        LATE_UPDATE,
    }

    /// <summary>Slots, some possibly empty; read afresh at every index because a hook may add components.</summary>
    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    /// <summary>Makes room for <paramref name="more"/> components beyond those listed, so they join without the list growing.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Add(Component c)
    {
        ref int index = ref IndexOf(c);
        if (index >= 0)
        {
            return;
        }

        index = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        ref int index = ref IndexOf(c);
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        _firstHole = Math.Min(_firstHole, index);
        index = -1;
        _holes++;
    }

    public void Compact()
    {
        // Closing up rewrites the slot of every component behind the first hole: with thousands running and a
        // few going in most frames, doing it every frame would touch all of them every frame. A walk passes an
        // empty slot with a look at the slot alone.
        if (_holes == 0 || _holes * 4 < _items.Count)
        {
            return;
        }

        int write = _firstHole;
        for (int read = _firstHole; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c != null)
            {
                IndexOf(c) = write;
                _items[write++] = c;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
        _firstHole = int.MaxValue;
    }

    private ref int IndexOf(Component c)
    {
        switch (_hook)
        {
            case HOOK.FIXED_UPDATE:
                return ref c.FixedRunIndex;
            case HOOK.UPDATE:
                return ref c.UpdateRunIndex;
            default:
                return ref c.LateRunIndex;
        }
    }
}
