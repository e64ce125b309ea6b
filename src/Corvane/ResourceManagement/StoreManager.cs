/*
 * Starts a set of loaders in sequence through a state machine that Update advances by at most one
 * state per frame. Go only raises a flag; later frames collect the stores, start the first, and
 * start each next one once its predecessor reports ready.
 */
using Engine.Core;

namespace Corvane.ResourceManagement;

/// <summary>Runs the object stores on its object and its active descendants one after another, in hierarchy order.</summary>
public class StoreManager : Behaviour
{
    private IObjectStore[] _stores = Array.Empty<IObjectStore>();
    /// <summary>
    /// Read only in LIMBO, which no state returns to, so a call to Go after loading has begun
    /// starts nothing.
    /// </summary>
    private bool _go;
    private int _currentStore;

    public enum STATE
    {
        LIMBO = 0,
        INITIALIZING = 1,
        LOADING = 2,
        IDLE = 3,
    }

    public STATE CurrentState { get; private set; }

    public IReadOnlyList<IObjectStore> Stores => _stores;

    public void Go() => _go = true;

    public bool IsReady() => CurrentState == STATE.IDLE;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    CurrentState = STATE.INITIALIZING;
                }

                break;

            case STATE.INITIALIZING:
                _stores = GetComponentsInChildren<IObjectStore>();
                if (_stores.Length > 0)
                {
                    _currentStore = 0;
                    _stores[0].Go();
                    CurrentState = STATE.LOADING;
                }
                else
                {
                    // LOADING indexes the array at once, so an empty one must bypass it.
                    CurrentState = STATE.IDLE;
                }

                break;

            case STATE.LOADING:
                if (_stores[_currentStore].IsReady())
                {
                    // With three stores the index runs 0, 1, 2; when store 2 is ready, 2 < 2 fails
                    // and the run ends.
                    if (_currentStore < _stores.Length - 1)
                    {
                        _currentStore++;
                        _stores[_currentStore].Go();
                    }
                    else
                    {
                        CurrentState = STATE.IDLE;
                    }
                }

                break;
        }
    }
}
