using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Voices and the global output volume. Keeps every playing voice's time with the unscaled clock,
/// and plays through <see cref="Backend"/> (silent until the host sets a device backend).
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _volume = 1f;

    internal AudioSystem(GameEngine engine)
    {
        Engine = engine;
        engine.Resources.AddLoader<AudioClip>([".wav"], file => AudioClip.FromWav(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));
    }

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new SilentAudioBackend();
            _backend.SetMasterVolume(_volume);
        }
    }

    /// <summary>Global output volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            _backend.SetMasterVolume(_volume);
        }
    }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount => _playing.Count;

    internal GameEngine Engine { get; }

    internal void Start(AudioSource source)
    {
        if (source.PlayingIndex < 0)
        {
            source.PlayingIndex = _playing.Count;
            _playing.Add(source);
        }

        _backend.Play(source, source.PlayingClip!);
        _backend.Update(source, source.EffectiveVolume, source.Pitch);
    }

    internal void Stop(AudioSource source)
    {
        Forget(source);
        _backend.Stop(source);
    }

    /// <summary>Advances playing time of every voice by the unscaled frame step.</summary>
    internal void Update(float unscaledDelta)
    {
        _backend.Tick();
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s.Advance(unscaledDelta, _backend))
            {
                Forget(s);
            }
        }
    }

    private void Forget(AudioSource source)
    {
        int i = source.PlayingIndex;
        if (i < 0)
        {
            return;
        }

        int last = _playing.Count - 1;
        var moved = _playing[last];
        _playing[i] = moved;
        moved.PlayingIndex = i;
        _playing.RemoveAt(last);
        source.PlayingIndex = -1;
    }
}
