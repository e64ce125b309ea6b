namespace Engine.Audio;

/// <summary>
/// Where voices sound. The engine keeps each voice's playing time itself (so "is playing" is the
/// same with or without a device); a backend only starts, stops and adjusts what it hears.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when nothing is heard (no device, or silence asked for).</summary>
    bool IsAudible { get; }

    /// <summary>
    /// Starts <paramref name="source"/>'s clip from the beginning, cutting what that voice played;
    /// a voice with <see cref="AudioSource.Loop"/> repeats it by itself, without a seam, until stopped.
    /// </summary>
    void Play(AudioSource source, AudioClip clip);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>Volume (0 to 1, mute applied) and pitch of a playing voice changed.</summary>
    void Update(AudioSource source, float volume, float pitch);

    /// <summary>The voice's object went away: free what it held.</summary>
    void Release(AudioSource source);

    void SetMasterVolume(float volume);

    /// <summary>Once a frame: keeps streamed voices fed.</summary>
    void Tick()
    {
    }
}
