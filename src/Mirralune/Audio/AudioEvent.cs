using Engine.Audio;
using Engine.Core;
using Mirralune.DataAssets;

namespace Mirralune.Audio;

/// <summary>
/// A sound as a shared event: playing it raises the event for its listeners and asks the sound
/// manager (subscribed to <see cref="OnPlay"/>) for a slot; the answer is the slot index or -1.
/// </summary>
public sealed class AudioEvent : GameEvent
{
    public AudioClip? Clip;

    /// <summary>Never plays on two slots at once.</summary>
    public bool Singular;

    public Func<AudioEvent, int>? OnPlay;

    public event Action<AudioEvent>? OnStop;

    public event Action<AudioEvent, int>? OnStopByIndex;

    public bool Loop;

    /// <summary>Seconds (unscaled) between the request and the start.</summary>
    public float Delay;

    public float Pitch = 1f;

    public float Volume = 1f;

    public bool RandomPitchOffset;

    public float PitchMaxOffset = 0.5f;

    public int Play()
    {
        Raise();
        return OnPlay?.Invoke(this) ?? -1;
    }

    public void PlaySound() => Play();

    public void Stop() => OnStop?.Invoke(this);

    public void Stop(int playIndex) => OnStopByIndex?.Invoke(this, playIndex);

    public float GetPitch() => RandomPitchOffset ? Pitch + RandomGen.Range(-PitchMaxOffset, PitchMaxOffset) : Pitch;

    /// <summary>Plays the clip once at the world origin, outside any slot (an authoring aid).</summary>
    public void Test()
    {
        if (Clip == null)
        {
            return;
        }

        var voice = new GameObject("AudioEvent test " + Name).AddComponent<AudioSource>();
        voice.Clip = Clip;
        voice.Pitch = GetPitch();
        voice.Volume = Volume;
        voice.GameObject.AddComponent<OneShotVoice>().Voice = voice;
        voice.Play();
    }
}
