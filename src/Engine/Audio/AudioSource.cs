using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A voice on a scene object. <see cref="Play"/> starts <see cref="Clip"/> from the beginning
/// (cutting what it played); the voice plays for the clip's length divided by <see cref="Pitch"/>
/// of unscaled time, or forever with <see cref="Loop"/>. Disabling or destroying it stops it.
/// Playing allocates nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Kept between 0.01 and 10.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.01f, 10f);
            Changed();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Changed();
        }
    }

    /// <summary>Plays the clip over and over without a seam; read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the voice becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>The backend's handle for this voice.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The clip that is sounding (the one given to the last <see cref="Play"/>).</summary>
    internal AudioClip? PlayingClip { get; private set; }

    internal int PlayingIndex { get; set; } = -1;

    public void Play()
    {
        var audio = GameObject.Engine?.Audio;
        if (Clip == null || audio == null || !IsActiveAndEnabled)
        {
            return;
        }

        PlayingClip = Clip;
        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        audio.Start(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        GameObject.Engine?.Audio.Stop(this);
    }

    public void Pause()
    {
        if (IsPlaying && !IsPaused)
        {
            IsPaused = true;
            GameObject.Engine?.Audio.Backend.Pause(this);
        }
    }

    public void UnPause()
    {
        if (IsPlaying && IsPaused)
        {
            IsPaused = false;
            GameObject.Engine?.Audio.Backend.Resume(this);
        }
    }

    internal float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Advances playing time; returns false when the voice has just ended.</summary>
    internal bool Advance(float dt, IAudioBackend backend)
    {
        if (IsPaused)
        {
            return true;
        }

        var clip = PlayingClip!;
        Time += dt * _pitch;
        float length = clip.Length;
        if (Time < length)
        {
            return true;
        }

        if (Loop && length > 0f)
        {
            // The backend loops the sound itself, sample-exact: restarting it here would land on a
            // frame boundary and leave a gap or a click at every turn.
            Time %= length;
            return true;
        }

        IsPlaying = false;
        Time = 0f;
        backend.Stop(this);
        return false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => GameObject.Engine?.Audio.Backend.Release(this);

    private void Changed()
    {
        if (IsPlaying)
        {
            GameObject.Engine?.Audio.Backend.Update(this, EffectiveVolume, _pitch);
        }
    }
}
