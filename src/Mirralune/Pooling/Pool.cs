using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Mirralune.Pooling;

/// <summary>
/// Makes a fixed number of copies of a template, one per frame, and hands them out: managed,
/// an object is out until it reports itself done; unmanaged, objects are handed out in rotation
/// regardless of use. Nothing is handed out before the pool is ready.
/// </summary>
public class Pool : Behaviour
{
    public enum STATE
    {
        LIMBO = 0,
        INITIALIZING = 1,
        READY = 2,
        RECYCLING = 3,
    }

    private readonly List<IPoolObject> _pool = new();
    private readonly List<IPoolObject> _active = new();
    private int _poolIndex;
    private bool _recycleAll;

    /// <summary>Where pooled objects are made; the pool's own object when not set.</summary>
    public Transform? PoolRoot { get; set; }

    /// <summary>A template whose root carries a component implementing <see cref="IPoolObject"/>.</summary>
    public ObjectTemplate? Prefab { get; set; }

    public int PoolSize { get; set; } = 10;

    public bool Managed { get; set; } = true;

    public STATE CurrentState { get; private set; }

    public int IdleCount => _pool.Count;

    public int ActiveCount => _active.Count;

    public IPoolObject? GetObject()
    {
        if (CurrentState != STATE.READY || _pool.Count == 0)
        {
            return null;
        }

        if (!Managed)
        {
            var next = _pool[_poolIndex];
            _poolIndex = _poolIndex >= _pool.Count - 1 ? 0 : _poolIndex + 1;
            return next;
        }

        var first = _pool[0];
        if (first == null)
        {
            return null;
        }

        _pool.RemoveAt(0);
        _active.Add(first);
        return first;
    }

    public void RecycleAll() => _recycleAll = true;

    protected override void Update() => Step();

    /// <summary>One frame of the pool's work; a derived pool may replace it.</summary>
    protected virtual void Step()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                _pool.Clear();
                _active.Clear();
                CurrentState = STATE.INITIALIZING;
                break;
            case STATE.INITIALIZING:
                if (_pool.Count >= PoolSize)
                {
                    CurrentState = STATE.READY;
                }
                else
                {
                    MakeOne();
                }

                break;
            case STATE.READY:
                if (_recycleAll)
                {
                    _recycleAll = false;
                    CurrentState = STATE.RECYCLING;
                }

                break;
            case STATE.RECYCLING:
                if (_active.Count == 0)
                {
                    CurrentState = STATE.READY;
                }
                else
                {
                    _active[0].Recycle();
                }

                break;
        }
    }

    private void MakeOne()
    {
        var root = PoolRoot ?? Transform;
        var made = (Prefab ?? throw new InvalidOperationException("The pool has no template.")).Instantiate(root.Position, Quaternion.Identity);
        var item = made.GetComponent<IPoolObject>() ?? throw new InvalidOperationException($"The template {Prefab.Name} has no pool object.");
        item.OnDone += Returned;
        item.Initialize(root);
        _pool.Add(item);
    }

    private void Returned(IPoolObject item)
    {
        if (Managed && item != null && _active.Remove(item))
        {
            _pool.Add(item);
        }
    }
}
