using Corvane.Core;
using Engine.Core;

namespace Gillmoor;

/// <summary>One orbiting shield: takes a few hits from sharks, then is gone.</summary>
public sealed class Shield : Behaviour
{
    /// <summary>Hits the shield can still take.</summary>
    public int Health = 4;

    /// <summary>Damage dealt to a shark that touches the shield.</summary>
    public int Damage = 1;

    public void Hit()
    {
        SoundManager.PlaySound(SoundClips.SHIELD_HIT, false);
        Health -= 1;
        if (Health == 0)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
