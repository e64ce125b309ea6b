namespace Engine.Audio;

/// <summary>Plays nothing. Tests, <c>--no-sound</c> and machines without a sound card use it; playing time is kept by the engine.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public void Play(AudioSource source, AudioClip clip)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Resume(AudioSource source)
    {
    }

    public void Update(AudioSource source, float volume, float pitch)
    {
    }

    public void Release(AudioSource source)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }
}
