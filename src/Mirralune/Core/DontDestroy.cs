using Engine.Core;

namespace Mirralune.Core;

/// <summary>Keeps the first object that carries it across scene loads; later ones are left as they are.</summary>
public sealed class DontDestroy : Behaviour
{
    public static DontDestroy? Instance => GameEngine.Slot<State>().Kept;

    protected override void Start()
    {
        var s = GameEngine.Slot<State>();
        if (s.Kept == null)
        {
            GameObject.KeepAcrossLoads = true;
            s.Kept = this;
        }
    }

    private sealed class State
    {
        public DontDestroy? Kept;
    }
}
