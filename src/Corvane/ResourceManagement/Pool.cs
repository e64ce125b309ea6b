using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Corvane.ResourceManagement;

/// <summary>
/// A fixed number of copies of one template, made once by <see cref="Initialize"/> and reused. Managed
/// (the default): <see cref="GetObject"/> hands out the idle object in the lowest slot, or nothing when
/// all are in use, and <see cref="Recycle"/> takes one back. Unmanaged: objects are handed out in
/// rotation whether or not they are still in use. Handing out and taking back make no new objects.
/// </summary>
public class Pool : Behaviour
{
    private PoolObject?[] _pool = Array.Empty<PoolObject?>();
    private int _poolIndex;
    private PoolObject?[] _active = Array.Empty<PoolObject?>();

    /// <summary>Where idle objects wait; the pool's own object when none is set.</summary>
    public Transform? PoolRoot { get; set; }

    /// <summary>The template copied; its root carries a <see cref="PoolObject"/>.</summary>
    public ObjectTemplate? Prefab { get; set; }

    public int PoolSize { get; set => field = Math.Max(0, value); } = 10;

    public bool Managed { get; set; } = true;

    /// <summary>Objects handed out and not yet taken back (managed mode).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var o in _active)
            {
                if (o != null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int GetPoolSize() => PoolSize;

    public Transform GetRoot() => PoolRoot ?? Transform;

    /// <summary>Makes every object, each at the root's position with no rotation, and initialises it.</summary>
    public void Initialize()
    {
        _pool = new PoolObject?[PoolSize];
        _active = new PoolObject?[PoolSize];
        _poolIndex = 0;
        if (Prefab == null)
        {
            return;
        }

        var at = GetRoot().Position;
        for (int i = 0; i < PoolSize; i++)
        {
            var copy = Prefab.Instantiate(at, Quaternion.Identity).GetComponent<PoolObject>();
            _pool[i] = copy;
            copy?.Initialize();
        }
    }

    /// <summary>An object to use, or nothing when a managed pool has none idle (or the pool is not initialised).</summary>
    public PoolObject? GetObject()
    {
        if (_pool.Length == 0)
        {
            return null;
        }

        if (!Managed)
        {
            var next = _pool[_poolIndex];
            _poolIndex = (_poolIndex + 1) % _pool.Length;
            return next;
        }

        int from = LowestFilled(_pool);
        int to = LowestEmpty(_active);
        if (from < 0 || to < 0)
        {
            return null;
        }

        var obj = _pool[from]!;
        _pool[from] = null;
        _active[to] = obj;
        obj.PoolIndex = to;
        obj.Go();
        return obj;
    }

    /// <summary>Takes back the object in use in slot <paramref name="poolIndex"/>; an empty or unknown slot is ignored.</summary>
    public void Recycle(int poolIndex)
    {
        if (poolIndex < 0 || poolIndex >= _active.Length || _active[poolIndex] is not { } obj)
        {
            return;
        }

        obj.ResetObject();
        obj.GameObject.SetActive(false);
        obj.Transform.Position = GetRoot().Position;
        _active[poolIndex] = null;
        int slot = LowestEmpty(_pool);
        if (slot >= 0)
        {
            _pool[slot] = obj;
        }
    }

    public void RecycleAll()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            Recycle(i);
        }
    }

    private static int LowestFilled(PoolObject?[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] != null)
            {
                return i;
            }
        }

        return -1;
    }

    private static int LowestEmpty(PoolObject?[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == null)
            {
                return i;
            }
        }

        return -1;
    }
}
