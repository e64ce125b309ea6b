using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>
/// The burst shown when a cell grows by eating: one from the sea's pool of eat bursts; a cell of a scene without that pool plays its own burst when it has one.
/// </summary>
public sealed class CollisionEffect : Behaviour
{
    /// <summary>The cell's own particle burst, for scenes without a pool; none in the shape templates.</summary>
    public ParticleBurst? EatEffect { get; set; }

    /// <summary>Pops a burst at the cell.</summary>
    public void PlayEatEffect()
    {
        if (EatBursts.Play(Transform.Position))
        {
            return;
        }

        if (EatEffect == null)
        {
            return;
        }

        EatEffect.Clear();
        EatEffect.Play();
    }
}
