using Engine.Audio;
using Engine.Core;

namespace Mirralune.Audio;

/// <summary>Keeps the music voice at full volume while <see cref="MusicOn"/> is on and silent while it is off.</summary>
public sealed class MusicManager : Behaviour
{
    public PrefsToggle? MusicOn { get; set; }

    public AudioSource? Music { get; set; }

    protected override void Start()
    {
        Apply();
        if (MusicOn != null)
        {
            MusicOn.OnChanged += Apply;
        }
    }

    protected override void OnDestroy()
    {
        if (MusicOn != null)
        {
            MusicOn.OnChanged -= Apply;
        }
    }

    private void Apply()
    {
        if (Music != null)
        {
            Music.Volume = MusicOn is { On: false } ? 0f : 1f;
        }
    }
}
