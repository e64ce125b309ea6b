using Engine.Core;
using Engine.Resources;

namespace Corvane.ResourceManagement;

/// <summary>
/// Loads the object templates numbered 001, 002, … under <see cref="ResourcePath"/>, one per frame, and
/// keeps the component <typeparamref name="T"/> of each (nothing for one that has none). The first
/// missing number ends the store, so the numbering must be gap-free.
/// </summary>
public abstract class ObjectStore<T> : Behaviour, IObjectStore
    where T : class
{
    private bool _go;
    private int _currentObject;

    public enum STATE
    {
        LIMBO = 0,
        LOADING = 1,
        IDLE = 2,
    }

    /// <summary>The loaded components, in number order.</summary>
    public List<T?> ObjectList { get; } = new();

    public STATE CurrentState { get; private set; }

    /// <summary>The path prefix of the numbered resources, e.g. "Backgrounds/background_".</summary>
    public abstract string ResourcePath { get; }

    public virtual void Go() => _go = true;

    public virtual bool IsReady() => CurrentState == STATE.IDLE;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    _currentObject = 1;
                    CurrentState = STATE.LOADING;
                }

                break;

            case STATE.LOADING:
                if (!LoadNext())
                {
                    CurrentState = STATE.IDLE;
                }

                break;
        }
    }

    /// <summary>Loads one object; false when there was none, which ends the store.</summary>
    private bool LoadNext()
    {
        var template = Resources.Load<ObjectTemplate>(ResourcePath + _currentObject.ToString("D3"));
        if (template == null)
        {
            return false;
        }

        ObjectList.Add(template.Root.GetComponent<T>());
        _currentObject++;
        return true;
    }
}
