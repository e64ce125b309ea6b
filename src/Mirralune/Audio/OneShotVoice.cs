using Engine.Audio;
using Engine.Core;

namespace Mirralune.Audio;

/// <summary>Removes a one-off voice's object once the voice has ended.</summary>
internal sealed class OneShotVoice : Behaviour
{
    public AudioSource? Voice;

    protected override void Update()
    {
        if (Voice == null || !Voice.IsPlaying)
        {
            Destroy(GameObject);
        }
    }
}
