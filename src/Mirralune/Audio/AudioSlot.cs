/*
 * Ties one voice to the last event given to it. Play either starts the voice at once or records a
 * due time, and Tick must then be called repeatedly with the unscaled time to start it. The event
 * is kept after the sound ends or is stopped, so whether the slot is free depends on the voice and
 * any pending start.
 */
using Engine.Audio;
using Engine.Core;

namespace Mirralune.Audio;

/// <summary>One voice of the sound manager and the audio event it plays. A delayed start counts as playing.</summary>
public sealed class AudioSlot
{
    /// <summary>
    /// Unscaled time when a delayed start is due; negative means none is pending.
    /// </summary>
    private float _startAt = -1f;

    public AudioSlot(AudioSource? audioSource) => Voice = audioSource;

    public AudioEvent? AudioEvent { get; private set; }

    public AudioSource? Voice { get; }

    public bool IsFree() => AudioEvent == null || (Voice != null && !Voice.IsPlaying && _startAt < 0f);

    public void Play(AudioEvent e)
    {
        AudioEvent = e;
        if (Voice == null)
        {
            return;
        }

        Voice.Stop();
        Voice.Clip = e.Clip;
        Voice.Loop = e.Loop;
        Voice.Pitch = e.GetPitch();
        Voice.Volume = e.Volume;
        if (e.Delay != 0f)
        {
            _startAt = Time.UnscaledTime + e.Delay;
        }
        else
        {
            _startAt = -1f;
            Voice.Play();
        }
    }

    /// <summary>Starts a delayed voice whose time has come.</summary>
    public void Tick(float unscaledTime)
    {
        if (_startAt >= 0f && unscaledTime >= _startAt)
        {
            _startAt = -1f;
            Voice?.Play();
        }
    }

    public void Stop()
    {
        _startAt = -1f;
        Voice?.Stop();
    }

    public bool IsAudioEvent(AudioEvent e) => ReferenceEquals(AudioEvent, e);

    public bool IsPlaying(AudioEvent e) => IsAudioEvent(e) && Voice != null && (Voice.IsPlaying || _startAt >= 0f);
}
