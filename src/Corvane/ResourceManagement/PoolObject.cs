using Engine.Core;

namespace Corvane.ResourceManagement;

/// <summary>
/// Base of an object a <see cref="Pool"/> hands out. The pool calls <see cref="Initialize"/> once after
/// making it, <see cref="Go"/> when it is handed out (activating and placing it is the object's own
/// business) and <see cref="ResetObject"/> when it comes back.
/// </summary>
public class PoolObject : Behaviour
{
    /// <summary>Its slot among the pool's objects in use; pass it to <see cref="Pool.Recycle"/>.</summary>
    public int PoolIndex;

    public virtual void Initialize()
    {
    }

    public virtual void ResetObject()
    {
    }

    public virtual void Go()
    {
    }
}
