/*
 * Maps the engine's audio calls onto raylib sounds. Play finds or creates the Voice held in the
 * source's BackendHandle, has SoundOf upload the clip if needed, and gives the voice an alias of
 * that sound; Stop, Pause, Resume and Update then act on the alias. The _open flag keeps these
 * calls away from raylib when there is no device. LoadClip stands apart: it decodes a file into
 * samples and needs no instance.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays voices through raylib's audio device. Each clip is uploaded once as a sound; each voice
/// plays an alias of it, so one clip can sound on many voices at once. Without a device every call
/// is a no-op (the engine still keeps playing time).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Uploaded sounds that passed raylib's check, kept so Dispose can unload them; releasing a
    /// source leaves its clip's sound here for other voices.
    /// </summary>
    private readonly List<Sound> _sounds = new();
    private readonly List<Voice> _voices = new();
    /// <summary>
    /// True from a successful Open until the end of Dispose, so a second Dispose returns at once
    /// and later playback calls do nothing.
    /// </summary>
    private bool _open;

    private RaylibAudioBackend(bool open)
    {
        _open = open;
    }

    public bool IsAudible => _open;

    /// <summary>Opens the default device; when there is none the result plays nothing.</summary>
    public static RaylibAudioBackend Open(Action<string>? log = null)
    {
        Raylib_cs.Raylib.InitAudioDevice();
        bool ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log?.Invoke("No audio device: sound is off.");
        }

        return new RaylibAudioBackend(ready);
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        if (!_open)
        {
            return;
        }

        var voice = VoiceOf(source);
        // The alias is rebuilt only when the clip changes; replaying the same clip restarts the
        // existing alias.
        if (voice.Clip != clip)
        {
            // The old alias goes first, because the voice has room for one and would lose track of
            // it. This also clears voice.Clip, which is why the clip is set again below.
            UnloadAlias(voice);
            var sound = SoundOf(clip);
            if (sound is { } s)
            {
                voice.Alias = Raylib_cs.Raylib.LoadSoundAlias(s);
                voice.HasAlias = Raylib_cs.Raylib.IsSoundValid(voice.Alias);
            }

            // Recorded even when no alias could be made, so a clip that failed is not tried again
            // on each Play of this voice.
            voice.Clip = clip;
        }

        if (voice.HasAlias)
        {
            Raylib_cs.Raylib.SetSoundVolume(voice.Alias, source.Mute ? 0f : source.Volume);
            Raylib_cs.Raylib.SetSoundPitch(voice.Alias, source.Pitch);
            Raylib_cs.Raylib.PlaySound(voice.Alias);
        }
    }

    public void Stop(AudioSource source)
    {
        if (_open && source.BackendHandle is Voice { HasAlias: true } v)
        {
            Raylib_cs.Raylib.StopSound(v.Alias);
        }
    }

    public void Pause(AudioSource source)
    {
        if (_open && source.BackendHandle is Voice { HasAlias: true } v)
        {
            Raylib_cs.Raylib.PauseSound(v.Alias);
        }
    }

    public void Resume(AudioSource source)
    {
        if (_open && source.BackendHandle is Voice { HasAlias: true } v)
        {
            Raylib_cs.Raylib.ResumeSound(v.Alias);
        }
    }

    public void Update(AudioSource source, float volume, float pitch)
    {
        if (_open && source.BackendHandle is Voice { HasAlias: true } v)
        {
            Raylib_cs.Raylib.SetSoundVolume(v.Alias, volume);
            Raylib_cs.Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    /// <summary>
    /// Drops the voice altogether: the next Play on this source builds a new one. Unlike the
    /// playback calls it also runs with the device closed, so the handle is still cleared.
    /// </summary>
    public void Release(AudioSource source)
    {
        if (source.BackendHandle is Voice v)
        {
            if (_open)
            {
                Raylib_cs.Raylib.StopSound(v.Alias);
            }

            UnloadAlias(v);
            _voices.Remove(v);
            source.BackendHandle = null;
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (_open)
        {
            Raylib_cs.Raylib.SetMasterVolume(volume);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        // Aliases share the sample data of the sound they came from, so they are unloaded before
        // the sounds, and both before the device closes. _open has to stay true until then, or
        // UnloadAlias would skip the raylib call.
        foreach (var v in _voices)
        {
            UnloadAlias(v);
        }

        foreach (var s in _sounds)
        {
            Raylib_cs.Raylib.UnloadSound(s);
        }

        _voices.Clear();
        _sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        _open = false;
    }

    /// <summary>Reads a file raylib can decode (OGG, MP3, FLAC, WAV) into a 16-bit clip.</summary>
    public static unsafe AudioClip? LoadClip(string path)
    {
        var wave = Raylib_cs.Raylib.LoadWave(path);
        if (!Raylib_cs.Raylib.IsWaveValid(wave))
        {
            return null;
        }

        try
        {
            // Mono stays mono and anything wider is mixed to stereo, so a 6-channel file becomes 2
            // channels. The sample rate is left as it was.
            int channels = (int)Math.Min(wave.Channels, 2u);
            Raylib_cs.Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, channels);
            // One short per channel per frame: 1000 stereo frames need 2000 shorts.
            var samples = new short[wave.SampleCount * (uint)channels]; // raylib counts frames here
            // The samples are copied to managed memory because the finally block frees raylib's
            // buffer.
            new ReadOnlySpan<short>(wave.Data, samples.Length).CopyTo(samples);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), samples, channels, (int)wave.SampleRate);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// Returns the clip's sound, uploading it on first use, or null when raylib rejects it. The
    /// outcome is stored on the clip either way, so a rejected clip is not uploaded again.
    /// </summary>
    private unsafe Sound? SoundOf(AudioClip clip)
    {
        // A handle left by another backend instance does not count: its sound belongs to that
        // instance, so the clip is uploaded again here.
        if (clip.BackendHandle is ClipSound cs && cs.Owner == this)
        {
            return cs.Valid ? cs.Sound : null;
        }

        Sound sound;
        // Pinning is needed only during the call, since raylib copies the samples into its own
        // buffer.
        fixed (short* p = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.SampleFrames, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }

        bool valid = Raylib_cs.Raylib.IsSoundValid(sound);
        if (valid)
        {
            _sounds.Add(sound);
        }

        clip.BackendHandle = new ClipSound(this, sound, valid);
        return valid ? sound : null;
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (source.BackendHandle is Voice v)
        {
            return v;
        }

        v = new Voice();
        source.BackendHandle = v;
        _voices.Add(v);
        return v;
    }

    /// <summary>
    /// Leaves the voice empty but reusable. Clearing Clip makes the next Play build a fresh alias,
    /// even for the same clip.
    /// </summary>
    private void UnloadAlias(Voice v)
    {
        if (v.HasAlias && _open)
        {
            Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        }

        v.HasAlias = false;
        v.Clip = null;
    }

    /// <summary>
    /// Upload result kept in AudioClip.BackendHandle; when Valid is false, Sound must not be
    /// played.
    /// </summary>
    private sealed record ClipSound(RaylibAudioBackend Owner, Sound Sound, bool Valid);

    private sealed class Voice
    {
        public AudioClip? Clip { get; set; }

        public Sound Alias { get; set; }

        public bool HasAlias { get; set; }
    }
}
