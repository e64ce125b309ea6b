/*
 * Plays the engine's audio sources through raylib in two ways: a plain start uses an alias of the
 * clip's uploaded sound, a looping start a music stream over a WAV image of the clip in native
 * memory. The state hangs on the engine's own objects, a Voice in the source's BackendHandle and a
 * ClipSound in the clip's. Play creates the voice and picks the way; Stop, Pause, Resume and
 * Update then go by the voice's flags. Tick has to be called regularly while a stream plays.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays voices through raylib's audio device. Each clip is uploaded once as a sound; each voice
/// plays an alias of it, so one clip can sound on many voices at once. A looping voice streams its
/// clip instead (raylib's music stream over the clip's samples in memory), which turns round at the
/// exact sample, so a loop has no seam. Without a device every call is a no-op (the engine still
/// keeps playing time).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Counted in sample frames: 8192 last about 0.37 s at 22050 Hz and about 0.19 s at 44100 Hz.
    /// </summary>
    private const int StreamBufferFrames = 8192;
    /// <summary>
    /// Uploaded sounds for Dispose to unload; a clip whose upload failed is not listed.
    /// </summary>
    private readonly List<Sound> _sounds = new();
    private readonly List<Voice> _voices = new();

    private RaylibAudioBackend(bool open)
    {
        IsAudible = open;
    }

    /// <summary>
    /// Also the guard for the device: false when none opened and again after Dispose, and the
    /// instance methods then skip their raylib calls.
    /// </summary>
    public bool IsAudible { get; private set; }

    /// <summary>Opens the default device; when there is none the result plays nothing.</summary>
    public static RaylibAudioBackend Open(Action<string>? log = null)
    {
        // Streams get a third of a second a buffer at 22 kHz: a slow frame never starves the music.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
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
        if (!IsAudible)
        {
            return;
        }

        var voice = VoiceOf(source);
        if (source.Loop)
        {
            PlayStreamed(voice, source, clip);
            return;
        }

        // A stream left from a looped start would sound along with the alias. It is only stopped,
        // so a later looped start of the same clip can use it again.
        StopStream(voice);
        // The same clip played again keeps its alias and just restarts it.
        if (voice.Clip != clip)
        {
            UnloadAlias(voice);
            var sound = SoundOf(clip);
            if (sound is { } s)
            {
                voice.Alias = Raylib_cs.Raylib.LoadSoundAlias(s);
                voice.HasAlias = Raylib_cs.Raylib.IsSoundValid(voice.Alias);
            }

            // Set even when no alias could be made, so a clip that fails is not tried again on
            // every start.
            voice.Clip = clip;
        }

        if (voice.HasAlias)
        {
            Raylib_cs.Raylib.SetSoundVolume(voice.Alias, source.Mute ? 0f : source.Volume);
            Raylib_cs.Raylib.SetSoundPitch(voice.Alias, source.Pitch);
            Raylib_cs.Raylib.PlaySound(voice.Alias);
        }
    }

    /// <summary>
    /// Silences the voice but keeps its alias and stream loaded for the next start; Release is what
    /// frees them.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (!IsAudible || source.BackendHandle is not Voice v)
        {
            return;
        }

        StopStream(v);
        if (v.HasAlias)
        {
            Raylib_cs.Raylib.StopSound(v.Alias);
        }
    }

    public void Pause(AudioSource source)
    {
        if (IsAudible && source.BackendHandle is Voice v)
        {
            // A voice can hold a stream and an alias at once, so the flag is asked first: it tells
            // which of them was started last.
            if (v.Streaming)
            {
                Raylib_cs.Raylib.PauseMusicStream(v.Stream);
            }
            else if (v.HasAlias)
            {
                Raylib_cs.Raylib.PauseSound(v.Alias);
            }
        }
    }

    public void Resume(AudioSource source)
    {
        if (IsAudible && source.BackendHandle is Voice v)
        {
            if (v.Streaming)
            {
                Raylib_cs.Raylib.ResumeMusicStream(v.Stream);
            }
            else if (v.HasAlias)
            {
                Raylib_cs.Raylib.ResumeSound(v.Alias);
            }
        }
    }

    public void Update(AudioSource source, float volume, float pitch)
    {
        if (IsAudible && source.BackendHandle is Voice v)
        {
            if (v.Streaming)
            {
                Raylib_cs.Raylib.SetMusicVolume(v.Stream, volume);
                Raylib_cs.Raylib.SetMusicPitch(v.Stream, pitch);
            }
            else if (v.HasAlias)
            {
                Raylib_cs.Raylib.SetSoundVolume(v.Alias, volume);
                Raylib_cs.Raylib.SetSoundPitch(v.Alias, pitch);
            }
        }
    }

    public void Tick()
    {
        if (!IsAudible)
        {
            return;
        }

        foreach (var v in _voices)
        {
            if (v.Streaming)
            {
                // raylib refills a music stream's buffers only in this call; if ticks come too far
                // apart, the stream runs dry.
                Raylib_cs.Raylib.UpdateMusicStream(v.Stream);
            }
        }
    }

    /// <summary>
    /// Without a device this still drops the handle and frees the WAV memory; only the raylib calls
    /// are left out. Playing the source again gives it a new voice.
    /// </summary>
    public void Release(AudioSource source)
    {
        if (source.BackendHandle is Voice v)
        {
            if (IsAudible && v.HasAlias)
            {
                Raylib_cs.Raylib.StopSound(v.Alias);
            }

            UnloadAlias(v);
            UnloadStream(v);
            _voices.Remove(v);
            source.BackendHandle = null;
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAudible)
        {
            Raylib_cs.Raylib.SetMasterVolume(volume);
        }
    }

    public void Dispose()
    {
        if (!IsAudible)
        {
            return;
        }

        // Aliases share the sample data of the sounds they were made from, so they go before the
        // sounds.
        foreach (var v in _voices)
        {
            UnloadAlias(v);
            UnloadStream(v);
        }

        foreach (var s in _sounds)
        {
            Raylib_cs.Raylib.UnloadSound(s);
        }

        _voices.Clear();
        _sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        // Cleared last: UnloadAlias and UnloadStream skip raylib's unloading once it is false.
        IsAudible = false;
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
            // Mono stays mono and anything wider than stereo is brought down to two channels; the
            // sample rate is kept.
            int channels = (int)Math.Min(wave.Channels, 2u);
            Raylib_cs.Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, channels);
            // The array holds single samples, not frames: 1000 stereo frames need 2000 shorts.
            var samples = new short[wave.SampleCount * (uint)channels]; // raylib counts frames here
            new ReadOnlySpan<short>(wave.Data, samples.Length).CopyTo(samples);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), samples, channels, (int)wave.SampleRate);
        }
        finally
        {
            // Runs on an exception as well. The samples were copied to a managed array, so the
            // clip does not depend on this memory.
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }

    private unsafe Sound? SoundOf(AudioClip clip)
    {
        // A sound uploaded by another backend instance is not used; the clip is uploaded again and
        // its handle replaced.
        if (clip.BackendHandle is ClipSound cs && cs.Owner == this)
        {
            // A failed upload is remembered too, and gives null without another attempt.
            return cs.Valid ? cs.Sound : null;
        }

        Sound sound;
        // Pinned only for the upload, since raylib makes its own copy of the samples.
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
    /// Forgetting the clip along with the alias makes the next plain start load a new one.
    /// </summary>
    private void UnloadAlias(Voice v)
    {
        if (v.HasAlias && IsAudible)
        {
            Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        }

        v.HasAlias = false;
        v.Clip = null;
    }

    private unsafe void PlayStreamed(Voice voice, AudioSource source, AudioClip clip)
    {
        // Silences an earlier plain start, which would otherwise go on under the loop; the alias
        // stays loaded.
        if (voice.HasAlias)
        {
            Raylib_cs.Raylib.StopSound(voice.Alias);
        }

        if (voice.StreamClip != clip)
        {
            UnloadStream(voice);
            var wav = Wav(clip);
            voice.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(voice.Wav, wav.Length));
            // The file type picks raylib's decoder, and as a C string it has to end in a zero
            // byte.
            fixed (byte* type = ".wav\0"u8)
            {
                // The stream decodes from this memory as it plays: it stays until the stream is unloaded.
                var music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, voice.Wav, wav.Length);
                music.Looping = true;
                voice.Stream = music;
            }

            voice.HasStream = Raylib_cs.Raylib.IsMusicValid(voice.Stream);
            // Recorded even when the stream is not valid, so the same clip is not encoded again on
            // each start.
            voice.StreamClip = clip;
        }

        if (!voice.HasStream)
        {
            return;
        }

        // Stopping rewinds the stream, so a repeated start begins at the first sample.
        Raylib_cs.Raylib.StopMusicStream(voice.Stream);
        Raylib_cs.Raylib.SetMusicVolume(voice.Stream, source.Mute ? 0f : source.Volume);
        Raylib_cs.Raylib.SetMusicPitch(voice.Stream, source.Pitch);
        Raylib_cs.Raylib.PlayMusicStream(voice.Stream);
        voice.Streaming = true;
    }

    private static void StopStream(Voice v)
    {
        if (v.Streaming)
        {
            Raylib_cs.Raylib.StopMusicStream(v.Stream);
            v.Streaming = false;
        }
    }

    private unsafe void UnloadStream(Voice v)
    {
        // The stream goes before its memory is freed, because it decodes from there.
        if (v.HasStream && IsAudible)
        {
            Raylib_cs.Raylib.UnloadMusicStream(v.Stream);
        }

        if (v.Wav != null)
        {
            NativeMemory.Free(v.Wav);
            v.Wav = null;
        }

        v.HasStream = false;
        v.Streaming = false;
        v.StreamClip = null;
    }

    // A canonical 16-bit PCM WAV file of the clip, which raylib's stream reader decodes.
    private static byte[] Wav(AudioClip clip)
    {
        // Two bytes a sample: 1000 stereo frames are 2000 samples, so 4000 bytes of data in a file
        // of 4044.
        int data = clip.Samples.Length * 2;
        var bytes = new byte[44 + data];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes of the file: 4036 for that example.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        // The format block is 16 bytes long, and format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.Frequency);
        // Bytes per second: 22050 Hz in stereo gives 88200. The next field is the bytes per frame,
        // 4 in stereo.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
        MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(b[44..]);
        return bytes;
    }

    /// <summary>
    /// Kept in a clip's BackendHandle as the result of its one upload, good or failed.
    /// </summary>
    private sealed record ClipSound(RaylibAudioBackend Owner, Sound Sound, bool Valid);

    private sealed class Voice
    {
        /// <summary>
        /// The clip the alias was last loaded, or tried, for; null once the alias is unloaded.
        /// </summary>
        public AudioClip? Clip { get; set; }

        public Sound Alias { get; set; }

        public bool HasAlias { get; set; }

        /// <summary>The clip <see cref="Stream"/> was made from.</summary>
        public AudioClip? StreamClip { get; set; }

        public Music Stream { get; set; }

        public bool HasStream { get; set; }

        /// <summary>The voice's last start was a looped one, and it has not been stopped since.</summary>
        public bool Streaming { get; set; }

        /// <summary>
        /// Native memory owned by the voice, which the garbage collector neither moves nor frees;
        /// UnloadStream releases it.
        /// </summary>
        public unsafe byte* Wav { get; set; }
    }
}
