/*
 * Plays one audio event at a time on a single voice: Play starts it or schedules the start, and
 * Tick, called every frame, begins a scheduled one. The event stays held after its sound ends, so
 * IsFree also looks at the voice and the pending start.
 */
using Engine.Audio;
using Engine.Core;

namespace Mirralune.Audio;

/// <summary>One voice of the sound manager and the audio event it plays. A delayed start counts as playing.</summary>
public sealed class AudioSlot
{
    private AudioEvent? _audioEvent;
    private readonly AudioSource? _audioSource;
    /// <summary>
    /// Unscaled time of the pending start; negative when none is pending.
    /// </summary>
    private float _startAt = -1f;

    public AudioSlot(AudioSource? audioSource) => _audioSource = audioSource;

    public AudioEvent? AudioEvent => _audioEvent;

    public AudioSource? Voice => _audioSource;

    public bool IsFree() => _audioEvent == null || (_audioSource != null && !_audioSource.IsPlaying && _startAt < 0f);

    public void Play(AudioEvent e)
    {
        _audioEvent = e;
        if (_audioSource == null)
        {
            return;
        }

        _audioSource.Stop();
        _audioSource.Clip = e.Clip;
        _audioSource.Loop = e.Loop;
        _audioSource.Pitch = e.GetPitch();
        _audioSource.Volume = e.Volume;
        if (e.Delay != 0f)
        {
            // Delay 0.5 at time 12 gives 12.5; until then IsFree is false although the voice is
            // silent.
            _startAt = Time.UnscaledTime + e.Delay;
        }
        else
        {
            _startAt = -1f;
            _audioSource.Play();
        }
    }

    /// <summary>Starts a delayed voice whose time has come.</summary>
    public void Tick(float unscaledTime)
    {
        if (_startAt >= 0f && unscaledTime >= _startAt)
        {
            // Cleared so that the next Tick does not start the voice again.
            _startAt = -1f;
            _audioSource?.Play();
        }
    }

    public void Stop()
    {
        // Cancels a pending start too, which Tick would otherwise still carry out.
        _startAt = -1f;
        _audioSource?.Stop();
    }

    public bool IsAudioEvent(AudioEvent e) => ReferenceEquals(_audioEvent, e);

    public bool IsPlaying(AudioEvent e) => IsAudioEvent(e) && _audioSource != null && (_audioSource.IsPlaying || _startAt >= 0f);
}
