namespace Engine.Core.Loop;

/// <summary>
/// The scene's root objects in the order they became roots. Removing one only empties its slot (each
/// object knows its slot), so a frame in which many objects go costs nothing per object; the list is
/// closed up the next time somebody reads it.
/// </summary>
internal sealed class RootList
{
    private readonly List<GameObject?> _items = new();
    private int _holes;

    /// <summary>The roots, closed up: no empty slots.</summary>
    public IReadOnlyList<GameObject> Items
    {
        get
        {
            Compact();
            return _items!;
        }
    }

    /// <summary>Makes room for <paramref name="more"/> roots beyond those listed.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Add(GameObject go)
    {
        if (go.RootIndex >= 0)
        {
            return;
        }

        go.RootIndex = _items.Count;
        _items.Add(go);
    }

    public void Remove(GameObject go)
    {
        int index = go.RootIndex;
        if (index < 0 || index >= _items.Count || !ReferenceEquals(_items[index], go))
        {
            return;
        }

        _items[index] = null;
        go.RootIndex = -1;
        _holes++;
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var go = _items[read];
            if (go != null)
            {
                go.RootIndex = write;
                _items[write++] = go;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
