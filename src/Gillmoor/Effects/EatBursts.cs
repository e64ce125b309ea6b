using System.Numerics;
using Corvane.ResourceManagement;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The sea's eat bursts: a pool of them made when the scene starts, so eating makes no new objects. A
/// bite asks <see cref="Play"/>; when every burst is still in the air the bite shows none.
/// </summary>
public sealed class EatBursts : Behaviour
{
    /// <summary>The pool of <see cref="EatBurst"/> copies (set in the scene).</summary>
    public Pool? Pool { get; set; }

    /// <summary>Pops a burst from the running scene's pool; false when there is no pool or no free burst.</summary>
    public static bool Play(Vector3 position)
    {
        var live = GameEngine.Current?.State.Peek<State>()?.Live;
        if (live?.Pool?.GetObject() is not EatBurst burst)
        {
            return false;
        }

        burst.Play(live.Pool, position);
        return true;
    }

    protected override void Start()
    {
        Pool?.Initialize();
        GameEngine.Slot<State>().Live = this;
    }

    protected override void OnDestroy()
    {
        var state = GameEngine.Current?.State.Peek<State>();
        if (state?.Live == this)
        {
            state.Live = null;
        }
    }

    private sealed class State
    {
        public EatBursts? Live;
    }
}
