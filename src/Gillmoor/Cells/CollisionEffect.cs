using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>The burst shown when a cell grows by eating.</summary>
public sealed class CollisionEffect : Behaviour
{
    /// <summary>The particle burst (set in the shape template).</summary>
    public ParticleBurst? EatEffect { get; set; }

    /// <summary>Clears the burst and starts it again.</summary>
    public void PlayEatEffect()
    {
        if (EatEffect == null)
        {
            return;
        }

        EatEffect.Clear();
        EatEffect.Play();
    }
}
